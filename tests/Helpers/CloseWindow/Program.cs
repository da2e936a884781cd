using System.Globalization;
using System.Runtime.InteropServices;

// Asks an X11 window to close, as a window manager's close button does (WM_DELETE_WINDOW): the window tests
// close the game this way, since xdotool cannot and Xvfb has no window manager.
if (args.Length != 1 || !ulong.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var window))
{
    Console.Error.WriteLine("usage: CloseWindow WINDOW-ID");
    return 2;
}
var display = X11.XOpenDisplay(null);
if (display == IntPtr.Zero)
{
    Console.Error.WriteLine("cannot open the X display");
    return 1;
}
var message = new X11.ClientMessage
{
    Type = X11.ClientMessageType,
    Display = display,
    Window = window,
    MessageType = X11.XInternAtom(display, "WM_PROTOCOLS", false),
    Format = 32,
    Data0 = X11.XInternAtom(display, "WM_DELETE_WINDOW", false),
};
int sent = X11.XSendEvent(display, window, false, 0, ref message);
X11.XFlush(display);
X11.XCloseDisplay(display);
return sent != 0 ? 0 : 1;

internal static partial class X11
{
    public const int ClientMessageType = 33;

    /// <summary>XClientMessageEvent inside the 192-byte XEvent union, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public ulong Data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref ClientMessage message);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);
}
