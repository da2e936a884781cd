/*
 * Checks that the window's size and place survive a restart, using three runs of the app on one
 * data folder. The first run moves and resizes the window, the second must open the same way, and
 * the third asks for another size that must not be stored. The runs build on each other, so their
 * order matters.
 */
using static TestKit.ScreenshotPixels;
using System.Text.Json;
using Engine.Storage;

namespace App.Tests.Window;

public class SettingsWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void TheWindowOpensWhereAndAsLargeAsTheLastRunLeftIt()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        AppProcess.AnswerConsent(folder);
        // The 20 frames after the move give the app time to notice its new geometry before it
        // closes.
        var first = AppProcess.RunWhile(["--data-dir", folder, "--scene", "Showcase"],
            "frames_pass 10; xdotool windowsize $window 900 600; xdotool windowmove $window 150 90; frames_pass 20; close_window");
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}: {first.StandardError}");
        var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)))!;
        Assert.Equal(("900", "600", "150", "90"), (stored["window_width"], stored["window_height"], stored["window_x"], stored["window_y"]));

        var shot = Path.Combine(folder, "again.png");
        var geometry = Path.Combine(folder, "geometry.txt");
        // No size is passed here, so the geometry can only come from the stored settings; bash,
        // not C#, fills in $window.
        var again = AppProcess.RunWhile(["--data-dir", folder, "--scene", "Showcase", "--screenshot", shot],
            $"frames_pass 10; xdotool getwindowgeometry --shell $window > '{geometry}'; close_window");
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}: {again.StandardError}");
        var lines = File.ReadAllLines(geometry);
        // The match is on a whole line of the array: "X=1500" would not pass.
        Assert.Contains("X=150", lines);
        Assert.Contains("Y=90", lines);
        var image = Load(shot);
        Assert.Equal((900, 600), (image.Width, image.Height));

        // Asked for on the command line, a size wins for its run and is not remembered.
        var asked = AppProcess.Run(["--data-dir", folder, "--scene", "Showcase", "--window", "640x480", "--frames", "20"]);
        Assert.True(asked.ExitCode == 0, $"exit code {asked.ExitCode}: {asked.StandardError}");
        stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)))!;
        Assert.Equal(("900", "600"), (stored["window_width"], stored["window_height"]));
    }
}
