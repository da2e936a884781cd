/*
 * Checks that presses of the interface are audible in the captured output. The music is stopped
 * and silence is confirmed first, so that a peak after the press can be credited to the press.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.Home;

public class InterfaceSoundTests
{
    public static TheoryData<string> Presses => ["room arrow", "room key", "store button", "store back by Esc", "fridge arrow"];

    private static void Press(HeadlessHost host, string press)
    {
        var parts = HomeRun.Parts(host);
        // A name added to Presses needs a case here; without one nothing is pressed and the test
        // reports silence.
        switch (press)
        {
            case "room arrow": HomeRun.Click(host, parts.Ui.Nav.Next); break;
            case "room key": HomeRun.Tap(host, Key.Right); break;
            case "store button": HomeRun.Click(host, parts.Kitchen.StoreButton); break;
            case "store back by Esc": HomeRun.Tap(host, Key.Escape); break;
            case "fridge arrow": HomeRun.Click(host, parts.Kitchen.Fridge.Next); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void EveryPressOfTheInterfaceIsHeard(string press)
    {
        using var host = HomeRun.Open(d => d.index = 0);
        HomeRun.Parts(host).Music.Stop();
        host.Frame();
        // Escape needs an open store to close. The half second below lets the sound of opening it
        // fade before the silence check.
        if (press == "store back by Esc")
        {
            HomeRun.Click(host, HomeRun.Parts(host).Kitchen.StoreButton);
            Assert.True(HomeRun.Parts(host).Kitchen.Store.Canvas.Enabled);
        }
        host.Run(0.5f);
        Assert.True(AudioSystem.Capture!.Peak(0.1f) < 0.005f, "quiet before the press");

        Press(host, press);

        Assert.True(AudioSystem.Capture!.Peak(0.05f) > 0.02f, $"{press} is silent");
    }
}
