using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// Dims an advertisement's button and keeps it silent while the ad manager has no advertisement for it that
/// can be shown; it comes alive as soon as one has loaded.
/// </summary>
public sealed class AdOfferButton : Behaviour
{
    public AdOffer offer;

    /// <summary>On the button's own object: it dims the button without touching its interactable flag, which others read.</summary>
    public CanvasGroup group = null!;

    /// <summary>Watches <paramref name="button"/> for the advertisement of <paramref name="offer"/>.</summary>
    public static AdOfferButton Watch(Button button, AdOffer offer)
    {
        var watch = button.GameObject.AddComponent<AdOfferButton>();
        watch.offer = offer;
        watch.group = button.GameObject.AddComponent<CanvasGroup>();
        watch.Show();
        return watch;
    }

    protected override void Update() => Show();

    private void Show()
    {
        var ads = AdmobManager.Instance;
        bool ready = ads != null && !ads.IsDestroyed && (offer == AdOffer.MenuCoins ? ads.MenuCoinsReady : ads.DuplicateCoinsReady);
        if (group.Interactable != ready) group.Interactable = ready;
    }
}
