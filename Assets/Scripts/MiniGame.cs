using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game;

/// <summary>
/// Base of every mini-game: the start panel, the live score, the record, the end panel with its coin reward
/// and doubling, and the ways out (again, back home). Its flags tell the scene's vehicles and fighters when to act.
/// </summary>
public class MiniGame : Behaviour
{
    public const string HomeSceneName = "Game";

    /// <summary>The mini-game of the loaded scene.</summary>
    public static MiniGame? Instance { get; internal set; }

    public int points;

    /// <summary>Points per coin; greater than 0.</summary>
    public float pointsDivider = 1f;

    /// <summary>Lowest score at which playing again goes through an interstitial.</summary>
    public int pointsToShowAd;

    public Text pointsText = null!;
    public GameObject gameCanvas = null!;
    public GameObject start = null!;
    public GameObject end = null!;
    public Text scoreText = null!;
    public Text coinsText = null!;
    public Button duplicateButton = null!;

    /// <summary>The one-shot sounds of the whole mini-game play here.</summary>
    public AudioSource audioSource = null!;

    public AudioClip coinsClip = null!;

    public bool gameStarted;
    public bool gameOver;

    /// <summary>The pause card is up: time stands still and no play input counts. The scene's actors act only
    /// while <see cref="IsPlaying"/>; the kit's controller reads nothing while paused.</summary>
    public bool IsPaused { get; internal set; }

    public bool IsPlaying => gameStarted && !IsPaused;

    private int coins;
    private int record;
    private bool doubled;

    /// <summary>Best score of this mini-game; each game keeps it in its own field of the save record.</summary>
    public virtual int Record
    {
        get => record;
        set => record = value;
    }

    protected override void Awake()
    {
        Instance = this;
        PopIn.Play(start.Transform);
    }

    public virtual void StartGame()
    {
        start.SetActive(false);
        gameCanvas.SetActive(true);
        gameStarted = true;
    }

    /// <summary>Stops play now and ends the game after <paramref name="time"/> seconds of game time.</summary>
    public virtual void GameOverDelayed(float time)
    {
        gameStarted = false;
        gameOver = true;
        Invoke(GameOver, time);
    }

    /// <summary>Shows the score with the record as it stood, keeps a new best, pays the coins and happiness.</summary>
    public virtual void GameOver()
    {
        scoreText.Value = $"{LanguageManager.Lookup("points")}: {points}\n{LanguageManager.Lookup("record")}: {Record}";
        if (Record < points) Record = points;

        coins = Mathf.RoundToInt(points / pointsDivider);
        coinsText.Value = "+" + coins;

        var save = SaveManager.SaveData;
        save.coins += coins;
        save.happy += 0.25f;
        SaveManager.Save();

        gameCanvas.SetActive(false);
        end.SetActive(true);
        PopIn.Play(end.Transform);

        gameStarted = false;
        gameOver = true;
    }

    /// <summary>Nothing scores while paused.</summary>
    public virtual void AddPoint()
    {
        if (IsPaused) return;
        points++;
        ShowPoints();
    }

    public virtual void AddPoint(int value)
    {
        if (IsPaused) return;
        points += value;
        ShowPoints();
    }

    /// <summary>The double-coins button: asks for the rewarded advertisement.</summary>
    public void DuplicateRewardRequest() => AdmobManager.Instance?.ShowDuplicateCoinsAD();

    /// <summary>The reward of the advertisement: pays this game's coins a second time, once.</summary>
    public void DuplicateReward()
    {
        if (doubled) return;
        doubled = true;
        coinsText.Value = "+" + 2 * coins;
        SaveManager.SaveData.coins += coins;
        SaveManager.Save();
        duplicateButton.Interactable = false;
        audioSource.PlayOneShot(coinsClip, 0.5f);
    }

    /// <summary>Plays again; a good score that was not doubled goes through an interstitial first.</summary>
    public void Restart()
    {
        var scene = SceneManager.ActiveSceneName;
        var ads = AdmobManager.Instance;
        if (ads != null && duplicateButton.Interactable && points >= pointsToShowAd) ads.ShowIntertitialAD(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Back to the home scene; without the doubling taken, through an interstitial.</summary>
    public void Quit()
    {
        var ads = AdmobManager.Instance;
        if (ads != null && duplicateButton.Interactable) ads.ShowIntertitialAD(HomeSceneName);
        else SceneManager.LoadScene(HomeSceneName);
    }

    private void ShowPoints() => pointsText.Value = points.ToString();
}
