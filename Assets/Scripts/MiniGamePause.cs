using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// Pauses play (Esc, the gamepad's start button or the pause button): time stands still until resumed. The pause
/// card takes all input while up; Esc, start or the gamepad's back button resume.
/// </summary>
public sealed class MiniGamePause : Behaviour
{
    public MiniGame game = null!;

    /// <summary>Shown while paused; covers and blocks the game.</summary>
    public GameObject panel = null!;

    /// <summary>The part of the panel that pops in.</summary>
    public Transform card = null!;

    /// <summary>Lies on this object and shows <see cref="panel"/>.</summary>
    public Modal modal = null!;

    private bool paused;
    private float timeScaleBefore = 1f;

    public bool IsPaused => paused;

    protected override void Update()
    {
        // An advertisement on screen holds the game as it is.
        if (Advertising.Showing != null) return;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (paused) Resume();
        else Pause();
    }

    /// <summary>A time scale that something else sets while paused (a slow-motion ending) is kept for resuming.</summary>
    protected override void LateUpdate()
    {
        if (!paused || Time.TimeScale == 0f) return;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Only while playing: before the start and after the end there is nothing to pause.</summary>
    public void Pause()
    {
        if (paused || !game.gameStarted) return;
        paused = true;
        game.IsPaused = true;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        modal.Show();
        PopIn.Play(card, realTime: true);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        game.IsPaused = false;
        Time.TimeScale = timeScaleBefore;
        modal.Hide();
    }

    /// <summary>Leaving the scene while paused must not freeze the next one.</summary>
    protected override void OnDestroy()
    {
        if (paused) Time.TimeScale = timeScaleBefore;
    }
}
