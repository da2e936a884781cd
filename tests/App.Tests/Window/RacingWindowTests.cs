/*
 * Starts the racing scene without any input for 45 frames and checks by colour that sky, land and
 * start card stand where they belong. Sky and land share the columns on either side of the card,
 * and each is held to a share of its samples, not to exact pixels.
 */
using static TestKit.ScreenshotPixels;

namespace App.Tests.Window;

public class RacingWindowTests
{
    [WindowFact]
    public void TheRaceOpensOnItsIslandsUnderTheSkyBehindItsStartCard()
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, "racing.png");

        var result = AppProcess.Run(["--scene", "Racing", "--frames", "45", "--screenshot", shot, "--data-dir", folder]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var image = Load(shot);
        int sky = 0, skySamples = 0, land = 0, landSamples = 0;
        // Beside the card: sky along the top, the island's grass, sand and cliffs along the bottom.
        for (int x = 8; x < image.Width; x += 16)
        {
            // At a width of 1280 this leaves 16 columns on each side: 224 sky samples and 320 land
            // samples.
            if (x > 250 && x < 1030) continue;
            for (int y = 20; y < 90; y += 10, skySamples++)
            {
                var p = Pixel(image, x, y);
                if (p.B > 200 && p.G > 150 && p.B > p.R) sky++;
            }
            for (int y = 640; y < 720; y += 8, landSamples++)
            {
                var p = Pixel(image, x, y);
                // Red or green well above blue covers both sand and grass, while blue sky and sea
                // fail.
                if (p.R > p.B + 30 || p.G > p.B + 30) land++;
            }
        }
        Assert.True(sky > skySamples * 0.8, $"{sky} of {skySamples} samples along the top are sky");
        Assert.True(land > landSamples * 0.5, $"{land} of {landSamples} samples along the bottom are land");
        var card = Pixel(image, 640, 250);
        Assert.True(Near(card, (255, 250, 242), 6), $"card is {card}: the start panel is not up");
    }
}
