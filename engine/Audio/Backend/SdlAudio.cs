using SDL;
using static SDL.SDL3;

namespace Engine.Audio.Backend;

/// <summary>SDL's audio subsystem for a window run: started once for output and microphone, stopped after both.</summary>
internal static class SdlAudio
{
    private static int users;

    /// <summary>Starts the audio subsystem (on the named driver, or SDL's own choice); false if it will not start.</summary>
    public static bool Acquire(string? driver = null)
    {
        if (users > 0)
        {
            users++;
            return true;
        }
        AlsaErrors.Silence();
        if (driver is not null) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, driver);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Core.Debug.LogWarning($"Audio: SDL could not start ({SDL_GetError()}).");
            return false;
        }
        users = 1;
        return true;
    }

    public static void Release()
    {
        if (users == 0 || --users > 0) return;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SDL_Quit();
    }

    public static string Driver => SDL_GetCurrentAudioDriver() ?? "none";
}
