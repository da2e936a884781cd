using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using static TestKit.ScreenshotPixels;

namespace App.Tests.Window;

public class SaveWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void FeedingThePetAndClosingTheWindowAtOnceKeepsTheMealForTheNextStart()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        AppProcess.AnswerConsent(folder);
        var prefs = Path.Combine(folder, Prefs.FileName);
        // In the kitchen, a little hungry, with one cake (fill 0.7) and nothing else in the fridge; the record
        // lacks "age", which the game fills in.
        var now = DateTime.UtcNow.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        var record = $"{{\"food\":0.1,\"health\":0.5,\"happy\":0.5,\"energy\":0.5,\"lastDateTime\":\"{now}\",\"coins\":20,\"index\":0," +
            "\"foodsName\":[\"apple\",\"cake\",\"paracetamol\"],\"foodsCount\":[0,1,0]}";
        File.WriteAllText(prefs, JsonSerializer.Serialize(new Dictionary<string, string> { ["SaveData"] = record }));
        File.WriteAllText(Path.Combine(folder, "permissions.json"), "{\"android.permission.RECORD_AUDIO\": \"granted\"}");

        // In the 1280 × 720 window the fridge's picture is at (1117, 312) and the pet's mouth at (640, 430), from the top left.
        var drag = string.Join("; ", Enumerable.Range(1, 10).Select(i => $"xdotool mousemove --window $window {1117 - 48 * i} {312 + 12 * i}; frames_pass 2"));
        var result = AppProcess.RunWhile(["--data-dir", folder],
            $"frames_pass 3; xdotool mousemove --window $window 1117 312; frames_pass 3; xdotool mousedown 1; frames_pass 3; {drag}; frames_pass 3; xdotool mouseup 1; " +
            "close_window");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var stored = File.ReadAllText(prefs);

        var shot = Path.Combine(folder, "again.png");
        var again = AppProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", folder]);
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}: {again.StandardError}");
        var image = Load(shot);
        // The food bar spans x 167 to 300 at y 76: fed, it is filled to about 0.8 of its length, unfed to 0.1.
        var start = Pixel(image, 175, 76);
        var middle = Pixel(image, 233, 76);
        var end = Pixel(image, 295, 76);
        Assert.True(Near(middle, start, 12), $"the bar's middle {middle} is not filled like its start {start}: the meal was lost; stored {stored}");
        Assert.False(Near(middle, end, 12), $"the bar's middle {middle} looks like its empty end {end}");
    }
}
