using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// The pause menu of every scene (Esc, the gamepad's start button or a pause button): time stands still until
/// resumed, and the menu leads to the settings and out (home from a mini-game, quitting from home). A mini-game
/// pauses only while it is being played. Losing the window's focus pauses too (a setting); a mini-game paused that
/// way counts down before play goes on, so that the player has a moment to find the keys again.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The scene's mini-game; none at home.</summary>
    public MiniGame? game;

    /// <summary>Shown while paused; covers and blocks the game.</summary>
    public GameObject panel = null!;

    /// <summary>Lies on this object and shows <see cref="panel"/>: the menu takes all input while it is up.</summary>
    public Modal modal = null!;

    /// <summary>The part of the panel that pops in.</summary>
    public Transform card = null!;

    /// <summary>The settings page opened from the menu.</summary>
    public SettingsPanel? settings;

    /// <summary>Shown while counting down to play, with the seconds left.</summary>
    public GameObject countdown = null!;
    public Text countdownText = null!;
    public float countdownSeconds = 3f;

    private bool paused;
    private bool pausedByFocus;
    private float countdownLeft;
    private int countdownShown;
    private float timeScaleBefore = 1f;

    public bool IsPaused => paused;

    /// <summary>Counting down to play after the menu was closed.</summary>
    public bool IsCountingDown => countdownLeft > 0f;

    protected override void OnEnable() => ApplicationEvents.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => ApplicationEvents.FocusChanged -= OnFocusChanged;

    protected override void Update()
    {
        // An advertisement on screen holds the game as it is.
        if (Advertising.Showing != null) return;
        if (IsCountingDown) CountDown();
        // Esc reaches this only when no panel that is up took it first (its back button, or the modal on top).
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (settings != null && settings.IsOpen) settings.Close();
        else if (IsCountingDown) ShowMenu();
        else if (paused) Resume();
        else Pause();
    }

    /// <summary>A time scale that something else sets while paused (a slow-motion ending) is kept for resuming.</summary>
    protected override void LateUpdate()
    {
        if (!paused || Time.TimeScale == 0f) return;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>A mini-game only while playing: before the start and after the end there is nothing to pause.</summary>
    public bool CanPause => game == null || (game.gameStarted && !game.gameOver);

    public void Pause()
    {
        if (paused || !CanPause) return;
        paused = true;
        pausedByFocus = false;
        if (game != null) game.IsPaused = true;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ShowMenu();
    }

    /// <summary>Back to play: at once, or after the countdown when the pause came from losing the focus.</summary>
    public void Resume()
    {
        if (!paused || IsCountingDown) return;
        settings?.Close();
        modal.Hide();
        if (game != null && pausedByFocus && countdownSeconds > 0f)
        {
            countdownLeft = countdownSeconds;
            countdownShown = 0;
            countdown.SetActive(true);
            CountDown();
            return;
        }
        EndPause();
    }

    public void OpenSettings()
    {
        if (paused) settings?.Open();
    }

    /// <summary>Home's way out: the game ends, saving as it goes.</summary>
    public void QuitGame() => Application.Quit();

    private void ShowMenu()
    {
        countdownLeft = 0f;
        countdown.SetActive(false);
        modal.Show();
        PopIn.Play(card, realTime: true);
    }

    private void CountDown()
    {
        countdownLeft -= Time.UnscaledDeltaTime;
        if (countdownLeft <= 0f)
        {
            countdownLeft = 0f;
            countdown.SetActive(false);
            EndPause();
            return;
        }
        int seconds = (int)MathF.Ceiling(countdownLeft);
        if (seconds == countdownShown) return;
        countdownShown = seconds;
        countdownText.Value = CountdownLabels[Math.Min(seconds, CountdownLabels.Length - 1)];
        PopIn.Play(countdownText.Transform, realTime: true);
    }

    private static readonly string[] CountdownLabels = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private void EndPause()
    {
        paused = false;
        pausedByFocus = false;
        if (game != null) game.IsPaused = false;
        Time.TimeScale = timeScaleBefore;
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused || !GameSettings.PauseOnFocusLoss || Advertising.Showing != null) return;
        if (IsCountingDown) ShowMenu();
        else Pause();
        if (paused) pausedByFocus = true;
    }

    /// <summary>Leaving the scene while paused must not freeze the next one.</summary>
    protected override void OnDestroy()
    {
        if (paused) Time.TimeScale = timeScaleBefore;
    }
}
