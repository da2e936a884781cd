using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Tells the player once a run, in the game's own words, that progress cannot be saved (a data folder
/// that cannot be made or written, a full disk); play goes on. A click or a few seconds put it away.</summary>
public sealed class SaveNotice : Behaviour
{
    public const string Key = "save_failed";

    public GameObject panel = null!;
    public Text message = null!;
    public Engine.UI.Button closeButton = null!;
    public float showSeconds = 8f;

    private bool said;
    private float left;

    protected override void Awake()
    {
        panel.SetActive(false);
        closeButton.OnClick.AddListener(Close);
    }

    protected override void Update()
    {
        if (!said)
        {
            if (!Prefs.SavesFailing) return;
            said = true;
            message.Value = LanguageManager.Lookup(Key);
            panel.SetActive(true);
            PopIn.Play(panel.Transform, realTime: true);
            left = showSeconds;
            return;
        }
        if (!panel.ActiveSelf) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) Close();
    }

    private void Close() => panel.SetActive(false);
}
