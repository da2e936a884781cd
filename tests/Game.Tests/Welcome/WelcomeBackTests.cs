/*
 * Tests the welcome shown after time away, first as a calculation and then as a card in the home.
 * WelcomeSummary.Of is fed minutes and needs directly; the other tests set the save's lastDateTime
 * back from GameHost.Start, open the home and look at the card. They wait PopIn.Duration before
 * looking, so a card that should appear has had time to.
 */
using Engine.Hosting;

namespace Game.Tests.Welcome;

public class WelcomeBackTests
{
    /// <summary>
    /// A null low means no summary at all, an empty array a summary with nothing low. A need at 0.3
    /// counts as low and one at 0.35 does not. The room follows the lowest need, even when none is
    /// low: after 45 minutes energy is lowest at 0.61, giving room 2. When all are 0 the first need
    /// wins, giving room 0.
    /// </summary>
    public static TheoryData<int, float[], float[], Need[]?, int, string, int> Breaks => new()
    {
        // Minutes away, needs before and after (food, health, happy, energy): what is low, the room, the words.
        { 10, [1f, 1f, 1f, 1f], [0.98f, 0.98f, 0.98f, 0.98f], null, 0, "", 0 },
        { 45, [0.9f, 0.8f, 0.95f, 0.7f], [0.81f, 0.71f, 0.86f, 0.61f], [], 2, "away_minutes", 45 },
        { 300, [0.9f, 0.8f, 0.95f, 0.7f], [0.3f, 0.2f, 0.35f, 0.1f], [Need.Food, Need.Health, Need.Energy], 2, "away_hours", 5 },
        { 200, [0.6f, 0.7f, 0.4f, 0.9f], [0.4f, 0.5f, 0.1f, 0.8f], [Need.Happy], 3, "away_hours", 3 },
        { 119, [0.5f, 0.2f, 0.9f, 0.9f], [0.4f, 0.1f, 0.8f, 0.8f], [Need.Health], 1, "away_minutes", 119 },
        { 3 * 24 * 60 + 30, [1f, 1f, 1f, 1f], [0f, 0f, 0f, 0f], [Need.Food, Need.Health, Need.Happy, Need.Energy], 0, "away_days", 3 },
        { 600, [0f, 0f, 0f, 0f], [0f, 0f, 0f, 0f], null, 0, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void TheSummarySaysHowLongWhatRanLowAndWhichRoomHelpsMost(int minutes, float[] before, float[] after, Need[]? low, int room, string key, int count)
    {
        var summary = WelcomeSummary.Of(TimeSpan.FromMinutes(minutes), before, after);
        if (low == null)
        {
            Assert.Null(summary);
            return;
        }
        Assert.NotNull(summary);
        Assert.Equal(low, summary.Low);
        Assert.Equal((room, key, count), (summary.Room, summary.AwayInWords().Key, summary.AwayInWords().Count));
    }

    /// <summary>
    /// The needs are those saved on leaving; opening the home takes off the time away.
    /// </summary>
    private static HeadlessHost OpenAfter(TimeSpan away, float food, float health, float happy, float energy) => HomeRun.Open(data =>
    {
        data.lastDateTime = SaveData.FormatTime(GameHost.Start - away);
        (data.food, data.health, data.happy, data.energy) = (food, health, happy, energy);
    });

    [Fact]
    public void OpeningAfterHoursAwayShowsTheCardAndItsButtonLeadsToTheRoomThatHelps()
    {
        // At 480 minutes for a whole need, three hours take 0.375: energy falls to 0.225, while
        // the others keep at least 0.525.
        using var host = OpenAfter(TimeSpan.FromHours(3), 1.2f, 0.9f, 0.9f, 0.6f);
        host.Run(PopIn.Duration);
        var card = host.Parts<WelcomeParts>();
        Assert.True(card.Panel.ActiveSelf);
        Assert.Equal(("You were away for 3 hours.", "To the bedroom"), (card.Welcome.awayText.Value, card.Welcome.goCaption.Value));
        Assert.Equal([Need.Energy], card.Welcome.Summary!.Low);
        // The chips stand in the order food, health, happy, energy, so only the last one shows.
        Assert.Equal([false, false, false, true], card.Welcome.chips.Select(c => c.GameObject.ActiveSelf));

        HomeRun.Click(host, card.Go);
        Assert.False(card.Panel.ActiveSelf);
        Assert.Equal(2, HomeRun.Parts(host).RoomManager.GetIndex());

        // Home again from a mini-game in the same run: no card.
        host.LoadScene(HomeScene.Name);
        host.Run(PopIn.Duration);
        Assert.False(host.Parts<WelcomeParts>().Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(0)]
    public void AShortBreakShowsNoCard(int minutes)
    {
        using var host = OpenAfter(TimeSpan.FromMinutes(minutes), 1f, 1f, 1f, 1f);
        host.Run(PopIn.Duration);
        Assert.False(host.Parts<WelcomeParts>().Panel.ActiveSelf);
    }

    [Fact]
    public void ADeadPetGetsTheDeadScreenNotTheCard()
    {
        using var host = HomeRun.Open(data =>
        {
            data.lastDateTime = SaveData.FormatTime(GameHost.Start - TimeSpan.FromHours(5));
            // A killCount of 1 makes the pet dead; five hours away would otherwise be long enough
            // for a card.
            data.killCount = 1;
        });
        host.Run(PopIn.Duration);
        Assert.False(host.Parts<WelcomeParts>().Panel.ActiveSelf);
    }
}
