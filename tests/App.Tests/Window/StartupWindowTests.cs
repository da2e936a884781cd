/*
 * Runs the home twice on one picture cache and compares the two screenshots. The first run has to
 * fill the cache and the second finds it filled, so their order matters; the helper gives both the
 * same seed and a fresh data folder, leaving the cache as the only thing they share.
 */
using static TestKit.ScreenshotPixels;
using Engine.Rendering.Imaging;

namespace App.Tests.Window;

public class StartupWindowTests
{
    [WindowFact]
    public void TheHomeLooksTheSameWhenItsPicturesComeFromTheCache()
    {
        var cache = Directory.CreateTempSubdirectory("window-cache-").FullName;
        var generated = Screenshot(cache, "generated");
        // Without this check the test could pass with nothing cached, by comparing two generated
        // pictures.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(cache, "generated"), "*.texture"));
        var cached = Screenshot(cache, "cached");

        Assert.Equal((generated.Width, generated.Height), (cached.Width, cached.Height));
        int differing = 0;
        for (int i = 0; i < generated.Rgba.Length; i += 4)
        {
            // Alpha is skipped, and the break counts a pixel once however many channels differ. At
            // 1280 × 720 fewer than 921 pixels may differ.
            for (int c = 0; c < 3; c++)
            {
                if (Math.Abs(generated.Rgba[i + c] - cached.Rgba[i + c]) <= 8) continue;
                differing++;
                break;
            }
        }
        // Only what moves with the frame's timing may differ: a few pixels, not a picture.
        Assert.True(differing < generated.Width * generated.Height / 1000, $"{differing} pixels differ");
    }

    private static RgbaImage Screenshot(string cache, string name)
    {
        var folder = Directory.CreateTempSubdirectory("window-test-").FullName;
        var shot = Path.Combine(folder, name + ".png");
        var result = AppProcess.Run(["--frames", "1", "--seed", "7", "--screenshot", shot, "--data-dir", folder, "--cache-dir", cache]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        return Load(shot);
    }
}
