using static TestKit.ScreenshotPixels;

namespace App.Tests.Window;

public class WindowTests
{
    [WindowFact]
    public void TheShowcaseDrawsItsSkyLawnBlobAndPanelWhereTheLayoutPutsThem()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, "showcase.png");

        var result = AppProcess.Run(["--scene", "Showcase", "--frames", "30", "--screenshot", shot, "--data-dir", folder]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        // With or without a sound card, the sound library's own lines stay off the terminal.
        Assert.DoesNotContain("ALSA lib", result.StandardError);
        var image = Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4 * 97) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");

        // Sky and blob are read away from the sparkles' column, which rises from above the blob.
        var sky = Pixel(image, 1200, 30);
        Assert.True(Math.Abs(sky.R - 0x9f) < 24 && Math.Abs(sky.G - 0xd3) < 24 && Math.Abs(sky.B - 0xf0) < 24, $"sky is {sky}");
        var lawn = Pixel(image, 640, 700);
        Assert.True(lawn.G > lawn.R + 20 && lawn.G > lawn.B + 20, $"lawn is {lawn}");
        var blob = Pixel(image, 640, 455);
        Assert.True(blob.R > blob.G + 25 && blob.R > blob.B, $"blob is {blob}");

        // The panel: 660 × 380 canvas units, 40 from the top-left corner, at the 1280 × 720 scale of 2/3; its food
        // bar is filled to 70 %.
        var panel = Pixel(image, 440, 150);
        Assert.True(Math.Abs(panel.R - 0xff) < 6 && Math.Abs(panel.G - 0xf4) < 6 && Math.Abs(panel.B - 0xe0) < 6, $"panel is {panel}");
        Assert.Equal(panel, Pixel(image, 40, 265));
        var filled = Pixel(image, 250, 109);
        Assert.True(filled.G > filled.R + 40 && filled.G > filled.B + 40, $"bar is {filled}");
        var empty = Pixel(image, 420, 109);
        Assert.True(Math.Abs(empty.R - 0xf0) < 12 && Math.Abs(empty.G - 0xdc) < 12, $"bar's track is {empty}");
    }

    [WindowFact(needsXdotool: true)]
    public void AClickOnThePanelReachesItsButtonAndEscapeDoesNotQuit()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, "clicked.png");

        // The "Buy" button's centre: canvas (380 + 144, 300 + 42) from the top-left at the scale of 2/3.
        // Each press is held for a few frames; the window is closed only after the click had frames to act.
        var result = AppProcess.RunWhile(["--scene", "Showcase", "--screenshot", shot, "--data-dir", folder],
            "xdotool keydown Escape; frames_pass 3; xdotool keyup Escape; frames_pass 3; " +
            "xdotool mousemove --window $window 349 228; frames_pass 3; xdotool mousedown 1; frames_pass 3; xdotool mouseup 1; frames_pass 10; close_window");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var image = Load(shot);
        var bar = Pixel(image, 385, 109);
        Assert.True(bar.G > bar.R + 40 && bar.G > bar.B + 40, $"the bar at 80 % is {bar}: the click did not fill it");
    }

    [WindowFact(needsDisplay: false)]
    public void WithoutADisplayTheAppSaysSoInOneLineAndExitsWith3()
    {
        var result = AppProcess.Run(["--scene", "Showcase", "--frames", "1"], display: false);

        Assert.Equal(3, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    [WindowFact(needsDisplay: false)]
    public void ABadOptionPrintsTheUsageAndExitsWith2()
    {
        var result = AppProcess.Run(["--frames", "many"], display: false);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frames needs a whole number", result.StandardError);
        Assert.Contains("usage: PocketPet", result.StandardError);
    }
}
