using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Platform;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// Shows the advertising service's advertisements as a full-screen card with one of the game's house adverts,
/// a countdown and a close control (also Esc or the gamepad's back button). The game underneath holds still while
/// it is up: time stands still and the card takes all input; it waits for a question on screen to be answered first. An interstitial closes itself when its time has run. Its words are written
/// when an advertisement comes, from the text table of the scene it comes in.
/// </summary>
public sealed class AdCard : Behaviour, IAdPresenter
{
    private static readonly string[] SecondsText = Enumerable.Range(0, 61).Select(s => s.ToString()).ToArray();

    public HouseAdvert[] adverts = [];

    /// <summary>The veil over the screen, shown while an advertisement is up.</summary>
    public GameObject panel = null!;
    public Modal modal = null!;

    /// <summary>What pops in.</summary>
    public Transform holder = null!;

    public Image face = null!;

    /// <summary>The "Advert" tag and the close control's cross, written with the rest when an advertisement comes.</summary>
    public Text tag = null!;
    public Text cross = null!;

    public Image picture = null!;
    public Text title = null!;
    public Text line = null!;
    public Text callToAction = null!;
    public Image callToActionChip = null!;
    public Image countdownDisc = null!;
    public Text countdown = null!;
    public GameObject rewardCoin = null!;
    public RectTransform progress = null!;
    public Image progressFill = null!;
    public Text footer = null!;
    public Button closeButton = null!;

    private AdScreening? screening;
    private HouseAdvert? advert;
    private float timeScaleBefore = 1f;
    private int secondsShown = -1;
    private bool earnedShown;

    /// <summary>The advertisement on the card, if any.</summary>
    public AdScreening? Screening => screening;

    /// <summary>The house advert on the card, if any.</summary>
    public HouseAdvert? Advert => screening == null ? null : advert;

    protected override void Awake()
    {
        panel.SetActive(false);
        modal.Opened.AddListener(() => PopIn.Play(holder, realTime: true));
        Advertising.Presenter ??= this;
    }

    protected override void OnDestroy()
    {
        if (Advertising.Presenter == this) Advertising.Presenter = null;
        if (screening != null) Time.TimeScale = timeScaleBefore;
    }

    public void Present(AdScreening shown)
    {
        screening = shown;
        advert = adverts[shown.Creative.Number % adverts.Length];
        tag.Value = LanguageManager.Lookup("advert");
        cross.Value = "×";
        face.Color = advert.Tint;
        picture.Sprite = advert.Picture();
        title.Value = LanguageManager.Lookup(advert.Title);
        title.Color = advert.Accent;
        line.Value = LanguageManager.Lookup(advert.Line);
        callToAction.Value = LanguageManager.Lookup(advert.CallToAction);
        callToActionChip.Color = advert.Accent;
        progressFill.Color = advert.Accent;
        footer.Value = LanguageManager.Lookup(shown.Format == AdFormat.Rewarded ? "ad_reward_hint" : "ad_thanks");
        footer.Color = Palette.CardSoftInk;
        countdownDisc.Color = Palette.White;
        countdown.GameObject.SetActive(true);
        rewardCoin.SetActive(false);
        secondsShown = -1;
        earnedShown = false;
        ShowTime();

        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        modal.Show();
    }

    /// <summary>The close control: a rewarded advertisement closed before its end earns nothing.</summary>
    public void Close()
    {
        var closing = screening;
        if (closing == null) return;
        screening = null;
        Time.TimeScale = timeScaleBefore;
        modal.Hide();
        closing.Close();
    }

    protected override void Update()
    {
        if (screening == null || !modal.IsShown) return;
        screening.Advance(Time.UnscaledDeltaTime);
        ShowTime();
        if (screening.RewardEarned && !earnedShown) ShowEarned();
        if (screening.Finished && screening.Format == AdFormat.Interstitial) Close();
    }

    /// <summary>Something that sets the time scale while the card is up (a slow-motion ending) is kept for afterwards.</summary>
    protected override void LateUpdate()
    {
        if (screening == null || Time.TimeScale == 0f) return;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    private void ShowTime()
    {
        var shown = screening!;
        int seconds = Math.Clamp((int)MathF.Ceiling(shown.Remaining), 0, SecondsText.Length - 1);
        if (seconds != secondsShown)
        {
            secondsShown = seconds;
            countdown.Value = SecondsText[seconds];
        }
        float run = shown.Creative.Seconds <= 0f ? 1f : 1f - shown.Remaining / shown.Creative.Seconds;
        var size = new Vector2(progress.SizeDelta.X * run, progress.SizeDelta.Y);
        var fill = progressFill.RectTransform;
        if (fill.SizeDelta != size) fill.SizeDelta = size;
    }

    private void ShowEarned()
    {
        earnedShown = true;
        footer.Value = LanguageManager.Lookup("reward_earned");
        footer.Color = Palette.Reward;
        countdownDisc.Color = Palette.Reward;
        countdown.GameObject.SetActive(false);
        rewardCoin.SetActive(true);
        Tween.Kill(closeButton.Transform);
        closeButton.Transform.LocalScale = Vector3.One;
        Tween.PunchScale(closeButton.Transform, new Vector3(0.25f), 0.5f).SetUpdate(true);
    }
}
