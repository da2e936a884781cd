/*
 * Binds two native OpenGL functions under one placeholder library name, which Resolve turns into
 * the platform's real file. The static constructor installs that resolver before the first native
 * call can run.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Rendering.Backend;

/// <summary>The two OpenGL 1.0 calls raylib does not wrap: winding of front faces and a depth-only clear.</summary>
internal static partial class OpenGL
{
    private const string Library = "opengl";
    public const uint Clockwise = 0x0900;
    public const uint CounterClockwise = 0x0901;
    public const uint DepthBufferBit = 0x0100;

    static OpenGL() => NativeLibrary.SetDllImportResolver(typeof(OpenGL).Assembly, Resolve);

    [LibraryImport(Library, EntryPoint = "glFrontFace")]
    public static partial void FrontFace(uint mode);

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // Zero hands other library names back to the runtime's normal search, since the resolver
        // is asked for the whole assembly's imports.
        if (name != Library) return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(file, assembly, path);
    }
}
