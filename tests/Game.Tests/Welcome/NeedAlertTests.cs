/*
 * Checks that a need alerts when it sinks below a line while the home is open, and not for being
 * low on arrival. Tests open the home with chosen needs, move the clock or set the stats, and read
 * the alert counters, indexed by Need.
 */
namespace Game.Tests.Welcome;

public class NeedAlertTests
{
    [Fact]
    public void ANeedThatFallsBelowTheLineAlertsOncePerCrossing()
    {
        // Happy starts just over the line: 0.21 less 6/480 leaves 0.1975, which is under it.
        using var host = HomeRun.Open(data => (data.food, data.health, data.happy, data.energy) = (1f, 1f, 0.21f, 1f));
        host.Run(0.2f);
        var parts = HomeRun.Parts(host);
        var alerts = parts.NeedAlerts;
        var bar = alerts.bars[(int)Need.Happy];

        // 480 minutes for a whole need: six minutes take 0.0125.
        host.Clock.Advance(TimeSpan.FromMinutes(6));
        host.Frame();
        Assert.Equal([0, 0, 1, 0], alerts.Alerts);
        host.Run(0.1f);
        Assert.NotEqual(1f, bar.LocalScale.X);

        // Another 30 minutes take 0.0625 more; the need only sinks further, so there is no new
        // crossing to count.
        host.Clock.Advance(TimeSpan.FromMinutes(30));
        host.Run(0.5f);
        Assert.Equal(1, alerts.Alerts[(int)Need.Happy]);

        // Played with: just over the line is not enough to alert again; past the re-arm line it is.
        parts.Stats.happy = 0.22f;
        host.Frame();
        parts.Stats.happy = 0.19f;
        host.Frame();
        Assert.Equal(1, alerts.Alerts[(int)Need.Happy]);
        parts.Stats.happy = 0.5f;
        host.Frame();
        parts.Stats.happy = 0.1f;
        host.Frame();
        Assert.Equal(2, alerts.Alerts[(int)Need.Happy]);
    }

    [Fact]
    public void NeedsAlreadyLowWhenTheHomeOpensDoNotAlert()
    {
        using var host = HomeRun.Open(data =>
        {
            data.lastDateTime = SaveData.FormatTime(GameHost.Start - TimeSpan.FromHours(3));
            (data.food, data.health, data.happy, data.energy) = (0.1f, 0.4f, 0.3f, 0.15f);
        });
        host.Run(1f);
        Assert.Equal([0, 0, 0, 0], HomeRun.Parts(host).NeedAlerts.Alerts);
    }
}
