using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Tells whether a window can be opened at all: raylib crashes the process when it cannot. The probe's connection
/// stays open until disposed, because an X server resets when its last client leaves and a window opened during
/// that reset fails.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr connection;

    private DisplayProbe(IntPtr connection, string? problem)
    {
        this.connection = connection;
        Problem = problem;
    }

    /// <summary>Null when a display is usable, else why not.</summary>
    public string? Problem { get; }

    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new(IntPtr.Zero, null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new(IntPtr.Zero, "no X display (DISPLAY is not set)");
        try
        {
            var handle = XOpenDisplay(null);
            return handle == IntPtr.Zero ? new(handle, $"the X display '{display}' cannot be opened") : new(handle, null);
        }
        catch (DllNotFoundException)
        {
            return new(IntPtr.Zero, "libX11 is not installed");
        }
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
