using static TestKit.ScreenshotPixels;
using Engine.Storage;

namespace App.Tests.Window;

public class MiniGameWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void ATestMiniGamePlayedFromTheKeyboardEndsOnItsPanelAndPaysIntoTheSave()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, "end.png");

        // Enter starts, Space scores (five points, two coins at two points a coin), E ends; each key held for frames.
        // The end comes a second later and its panel pops in over half a second: 150 frames are at least 2.5 s.
        var result = AppProcess.RunWhile(["--scene", "MiniGameTest", "--screenshot", shot, "--data-dir", folder],
            "for k in Return space space space space space e; do xdotool keydown $k; frames_pass 3; xdotool keyup $k; frames_pass 3; done; " +
            "frames_pass 150; close_window");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var image = Load(shot);
        // The end card is centred at the 1280 × 720 scale of 2/3: its coin, the home's star coin, sits 70 left of and
        // 45 above the middle (its yellow face shows 23 pixels below the centre, between the star's lower points),
        // the green double-coins button 120 below it, dimmed: started on its own the mini-game has no ad manager and
        // so no advertisement to offer.
        var card = Pixel(image, 320, 300);
        Assert.True(Near(card, (255, 250, 242), 6), $"card is {card}: the end panel is not up");
        var coin = Pixel(image, 593, 353);
        Assert.True(Near(coin, (255, 213, 74), 10), $"coin is {coin}");
        var button = Pixel(image, 400, 440);
        Assert.True(Near(button, (147, 186, 154), 10), $"double-coins button is {button}");

        var save = File.ReadAllText(Path.Combine(folder, Prefs.FileName));
        Assert.Contains("\\\"coins\\\":22", save);
    }
}
