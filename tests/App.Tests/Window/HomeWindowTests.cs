using static TestKit.ScreenshotPixels;
using Engine.Storage;

namespace App.Tests.Window;

public class HomeWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void TheHomeOpensInTheShowerAndTheRightArrowKeyMovesTheHighlightToTheBedroom()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        AppProcess.AnswerConsent(folder);
        var shot = Path.Combine(folder, "home.png");

        var prefs = Path.Combine(folder, Prefs.FileName);
        File.WriteAllText(prefs, "{ \"permission.android.permission.RECORD_AUDIO\": \"granted\" }");
        // The icon's punch lasts a quarter of a second: 60 frames are at least a second of game time.
        var result = AppProcess.RunWhile(["--screenshot", shot, "--data-dir", folder],
            "frames_pass 3; xdotool keydown Right; frames_pass 3; xdotool keyup Right; frames_pass 60; close_window");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        // Every shader of the rooms and the pet compiled: a variant that does not is logged and skipped.
        Assert.DoesNotContain("[error]", result.StandardError);
        var image = Load(shot);
        // At 2/3 scale the room bar's icons sit 180 and 60 px either side of the middle, 66 px above the bottom;
        // the highlight ring's top is 43 px above an icon's centre. The top bar is a cream panel.
        var bar = Pixel(image, 560, 20);
        Assert.True(Near(bar, (255, 248, 241), 12), $"top bar is {bar}");
        var bedroom = Pixel(image, 700, 611);
        Assert.True(Near(bedroom, (255, 122, 168), 24), $"bedroom ring is {bedroom}");
        var shower = Pixel(image, 580, 611);
        Assert.False(Near(shower, (255, 122, 168), 40), $"shower ring is still lit: {shower}");

        var save = File.ReadAllText(prefs);
        Assert.Contains("\\\"index\\\":2", save);
    }
}
