/*
 * Starts the jetski scene without any input, lets it run for 45 frames and judges its screenshot
 * by colour. Sea and sky are counted over sample grids that avoid the start card, and one pixel of
 * the card shows that the panel is up.
 */
using static TestKit.ScreenshotPixels;

namespace App.Tests.Window;

public class JetskiWindowTests
{
    [WindowFact]
    public void TheJetskiRunOpensOnABlueSeaUnderAPaleSkyBehindItsStartCard()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, "jetski.png");

        var result = AppProcess.Run(["--scene", "Jetski", "--frames", "45", "--screenshot", shot, "--data-dir", folder]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var image = Load(shot);
        int sea = 0, seaSamples = 0, sky = 0, skySamples = 0;
        // Below the card, along the bottom edge, the sea; above the horizon at the sides, sky or ice.
        for (int x = 8; x < image.Width; x += 16)
        {
            // At a width of 1280 this takes 80 columns of 5 rows, 400 samples, of which more than
            // 280 must be blue.
            for (int y = 680; y < 720; y += 8, seaSamples++)
            {
                var p = Pixel(image, x, y);
                if (p.B > p.R + 40 && p.B > 150) sea++;
            }
            // The middle columns are left out of the sky's total as well as its count; 26 columns
            // of 10 rows remain.
            if (x > 200 && x < 1080) continue;
            for (int y = 20; y < 120; y += 10, skySamples++)
            {
                var p = Pixel(image, x, y);
                if (p.R > 120 && p.G > 170 && p.B > 200 && p.B >= p.R) sky++;
            }
        }
        Assert.True(sea > seaSamples * 0.7, $"{sea} of {seaSamples} samples along the bottom are sea blue");
        Assert.True(sky > skySamples * 0.8, $"{sky} of {skySamples} samples at the top corners are sky or ice");
        var card = Pixel(image, 640, 250);
        Assert.True(Near(card, (255, 250, 242), 6), $"card is {card}: the start panel is not up");
    }
}
