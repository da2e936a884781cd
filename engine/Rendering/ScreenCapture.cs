using Engine.Core;
using Engine.Platform;
using Engine.Rendering.Imaging;

namespace Engine.Rendering;

/// <summary>
/// Copies the whole window into an image and writes it as PNG or JPEG. Without a window (tests, benchmarks) the
/// copy is a black image of the screen's size.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Reads the window's pixels; set by the window host while it runs.</summary>
    internal static Func<RgbaImage>? Reader;

    /// <summary>Where screenshots go in this run.</summary>
    public static string Folder { get; private set; } = DefaultFolder(GameIdentity.Untitled);

    internal static void BeginRun(string folder) => Folder = folder;

    /// <summary>The user's pictures folder, then the game's folder in it.</summary>
    public static string DefaultFolder(GameIdentity game)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, game.ScreenshotFolderName);
    }

    public static RgbaImage ReadScreen() => Reader?.Invoke() ?? RgbaImage.Blank(Screen.Width, Screen.Height);

    /// <summary>Writes the screen to a file: JPEG for ".jpg" or ".jpeg", else PNG. Missing folders are created.</summary>
    public static void CaptureScreenshot(string path, int jpegQuality = 100) => Write(ReadScreen(), path, jpegQuality);

    public static void Write(RgbaImage image, string path, int jpegQuality = 100)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is ".jpg" or ".jpeg") JpegEncoder.Encode(image, jpegQuality, file);
        else PngCodec.Encode(image, file);
    }
}
