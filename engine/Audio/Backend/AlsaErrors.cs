using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Audio.Backend;

/// <summary>
/// ALSA's library prints its own errors on standard error ("ALSA lib conf.c:…") when a machine has no sound card.
/// The game says what matters in its own line, so ALSA's are dropped: a handler that ignores them, set in the
/// same library that SDL opens.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the fixed arguments are all it needs to take.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
