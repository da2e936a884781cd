using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>
/// When the game opens after time away and the needs fell, a card says how long it was and what happened, with a
/// button to the room that helps most. Once a run: coming home from a mini-game is no return from being away.
/// </summary>
public sealed class WelcomeBack : Behaviour
{
    /// <summary>The card was considered in this run already.</summary>
    internal static bool checkedThisRun;

    public StatsManager stats = null!;
    public RoomManager rooms = null!;
    public GameObject panel = null!;

    /// <summary>Shows <see cref="panel"/> once nothing else is up; it takes all input while it is.</summary>
    public Modal modal = null!;
    public Transform card = null!;
    public Text awayText = null!;
    public Text whatText = null!;

    /// <summary>One chip per need, in the order of <see cref="Need"/>, with its word; those shown sit side by side.</summary>
    public RectTransform[] chips = [];
    public float chipSpacing = 262f;
    public Text goCaption = null!;

    private readonly float[] before = new float[4];
    private DateTime leftAt;
    private bool pending;

    public WelcomeSummary? Summary { get; private set; }

    protected override void Start()
    {
        if (checkedThisRun) return;
        checkedThisRun = true;
        var data = SaveManager.SaveData;
        if (data.killCount == 1 || !SaveData.TryParseTime(data.lastDateTime, out leftAt)) return;
        // The needs as stored, before the first frame takes off what the time away cost.
        (before[0], before[1], before[2], before[3]) = (stats.food, stats.health, stats.happy, stats.energy);
        pending = true;
    }

    /// <summary>After the needs have caught up with the clock in the first frame.</summary>
    protected override void LateUpdate()
    {
        if (!pending) return;
        pending = false;
        Span<float> after = [stats.food, stats.health, stats.happy, stats.energy];
        Summary = WelcomeSummary.Of(Clock.UtcNow - leftAt, before, after);
        if (Summary != null) Show(Summary);
    }

    public void GoToRoom()
    {
        if (Summary != null) rooms.Next(Summary.Room - rooms.GetIndex());
        Close();
    }

    public void Close() => modal.Hide();

    protected override void Awake() => modal.Opened.AddListener(() => PopIn.Play(card, realTime: true));

    private void Show(WelcomeSummary summary)
    {
        var (key, count) = summary.AwayInWords();
        awayText.Value = string.Format(LanguageManager.Lookup(key), count);
        whatText.Value = LanguageManager.Lookup(summary.Low.Count > 0 ? "welcome_low" : "welcome_fine");
        float x = -(summary.Low.Count - 1) * chipSpacing * 0.5f;
        for (int i = 0; i < chips.Length; i++)
        {
            bool low = summary.Low.Contains((Need)i);
            chips[i].GameObject.SetActive(low);
            if (!low) continue;
            chips[i].AnchoredPosition = chips[i].AnchoredPosition with { X = x };
            x += chipSpacing;
        }
        goCaption.Value = LanguageManager.Lookup("go_room_" + summary.Room);
        modal.Show();
    }
}
