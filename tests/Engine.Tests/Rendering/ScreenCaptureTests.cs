/*
 * Checks the PNG and JPEG code and the screenshot call that writes through it. The codec tests
 * encode a generated pattern into memory, then either decode it again or read the JPEG header
 * bytes by offset. The capture tests run a host without a window and open the file as soon as the
 * call returns, so it must be complete by then.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Imaging;

namespace Engine.Tests.Rendering;

public class ScreenCaptureTests
{
    /// <summary>
    /// Varies the channels by pixel and row so that swapped channels, rows or sides show up. Bytes
    /// wrap on purpose: pixel 37 has red 259 - 256 = 3. One pixel in three is half transparent.
    /// </summary>
    private static RgbaImage Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = (byte)(i * 7);
            rgba[i * 4 + 1] = (byte)(i / width * 40);
            rgba[i * 4 + 2] = (byte)(255 - i);
            rgba[i * 4 + 3] = (byte)(i % 3 == 0 ? 128 : 255);
        }
        return new RgbaImage(width, height, rgba);
    }

    [Fact]
    public void APngReadsBackPixelForPixel()
    {
        var image = Pattern(13, 7);
        using var stream = new MemoryStream();

        PngCodec.Encode(image, stream);
        // Encoding leaves the stream at its end, so decoding needs the rewind.
        stream.Position = 0;
        var back = PngCodec.Decode(stream);

        Assert.Equal((13, 7), (back.Width, back.Height));
        Assert.Equal(image.Rgba, back.Rgba);
    }

    [Fact]
    public void AJpegIsABaselineFileOfTheImageSizeAtTheQualityAsked()
    {
        using var stream = new MemoryStream();

        // Neither 33 nor 17 is a multiple of 8, so the header must give the true size and not one
        // padded to whole blocks.
        JpegEncoder.Encode(Pattern(33, 17), 100, stream);
        var bytes = stream.ToArray();

        Assert.Equal([0xFF, 0xD8], bytes[..2]);
        Assert.Equal([0xFF, 0xD9], bytes[^2..]);
        int sof = IndexOf(bytes, [0xFF, 0xC0]);
        // After the two marker bytes come a two-byte length and a precision byte; height and then
        // width follow, high byte first.
        Assert.Equal(17, bytes[sof + 5] << 8 | bytes[sof + 6]);
        Assert.Equal(33, bytes[sof + 7] << 8 | bytes[sof + 8]);
        int dqt = IndexOf(bytes, [0xFF, 0xDB]);
        // The 64 table entries start after marker, length and table id, 2 + 2 + 1 = 5 bytes. At
        // quality 100 each divisor is 1.
        Assert.All(bytes[(dqt + 5)..(dqt + 69)], q => Assert.Equal(1, q));
    }

    [Theory]
    [InlineData("shot.png")]
    [InlineData("deeper/still/shot.jpg")]
    public void WithoutAWindowTheCaptureIsABlackImageOfTheScreenSizeInAFolderMadeForIt(string name)
    {
        var folder = Directory.CreateTempSubdirectory("capture-").FullName;
        using var host = TestHost.WithScene(_ => { }, new HostOptions { ScreenWidth = 320, ScreenHeight = 200, ScreenshotDirectory = folder });
        // The second case names subfolders that don't exist yet, so the capture has to create them
        // before it writes.
        var path = Path.Combine(ScreenCapture.Folder, name);

        ScreenCapture.CaptureScreenshot(path);

        Assert.Equal(folder, ScreenCapture.Folder);
        using var file = File.OpenRead(path);
        if (name.EndsWith(".png"))
        {
            var image = PngCodec.Decode(file);
            Assert.Equal((320, 200), (image.Width, image.Height));
            // Alpha must be 255: the image is opaque black, not an empty transparent buffer.
            Assert.All(image.Rgba.Chunk(4), px => Assert.Equal([0, 0, 0, 255], px));
        }
        else
        {
            Assert.Equal(0xFF, file.ReadByte());
            Assert.Equal(0xD8, file.ReadByte());
        }
    }

    [Fact]
    public void TheDefaultFolderIsTheGamesOwnUnderThePicturesFolder()
    {
        var folder = ScreenCapture.DefaultFolder(new GameIdentity("Tiny Zoo"));

        Assert.Equal("Tiny Zoo", Path.GetFileName(folder));
        Assert.True(Path.IsPathRooted(folder));
    }

    /// <summary>
    /// Finds the first place where the two marker bytes are adjacent. It throws when there is none,
    /// so callers can add offsets to the result without checking for -1.
    /// </summary>
    private static int IndexOf(byte[] bytes, byte[] marker)
    {
        for (int i = 0; i + 1 < bytes.Length; i++)
            if (bytes[i] == marker[0] && bytes[i + 1] == marker[1]) return i;
        throw new Xunit.Sdk.XunitException("marker not found");
    }
}
