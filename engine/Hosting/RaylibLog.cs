using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Rl = Raylib_cs;

namespace Engine.Hosting;

/// <summary>Sends raylib's own warnings and errors to the engine's log.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>Set when GLFW reported that it cannot start: there is no usable display.</summary>
    public static bool GlfwFailed { get; private set; }

    public static void Attach()
    {
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)Rl.TraceLogLevel.Warning) return;
        var message = Rl.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (message.Contains("Failed to initialize GLFW", StringComparison.Ordinal)) GlfwFailed = true;
        Debug.Write(level >= (int)Rl.TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + message);
    }
}
