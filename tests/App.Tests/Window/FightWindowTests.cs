/*
 * Plays the boxing scene in the running app with xdotool key presses, closes the window and judges
 * the saved screenshot by colour. The pet and the mat are each sampled on a coarse grid, so the
 * test bears small shifts in pose but not an empty ring.
 */
using static TestKit.ScreenshotPixels;

namespace App.Tests.Window;

public class FightWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void TheFightStartsFromTheKeyboardWithThePetBoxingInTheMiddleOfTheRing()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, "fight.png");

        // Enter starts; J throws a punch or two at the air.
        var result = AppProcess.RunWhile(["--scene", "Fight", "--screenshot", shot, "--data-dir", folder],
            "frames_pass 90; xdotool keydown Return; frames_pass 3; xdotool keyup Return; frames_pass 30; " +
            "xdotool keydown j; frames_pass 3; xdotool keyup j; frames_pass 120; close_window");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var image = Load(shot);
        // The pet's blue fur stands in the ring's middle, a little above the screen's centre, on the warm mat.
        int fur = 0;
        // The box holds 43 rows of 40 samples, 1720 in all; more than 20 blue ones are enough, so
        // the pet's exact pose hardly matters.
        for (int y = 250; y < 420; y += 4)
            for (int x = 560; x < 720; x += 4)
            {
                var (r, g, b) = Pixel(image, x, y);
                if (b > r + 50 && b > g + 15) fur++;
            }
        Assert.True(fur > 20, $"{fur} samples of blue fur near the middle: the pet is not in the ring");
        int warm = 0, samples = 0;
        // 13 rows of 27 columns make 351 samples, so at least 246 must be warm.
        for (int y = 440; y < 700; y += 20)
            for (int x = 100; x < 1180; x += 40, samples++)
            {
                var (r, g, b) = Pixel(image, x, y);
                if (r > 200 && g > 150 && b > 110 && r > b + 20) warm++;
            }
        Assert.True(warm > samples * 0.7, $"{warm} of {samples} samples below the pet are the mat's warm cream and peach");
    }
}
