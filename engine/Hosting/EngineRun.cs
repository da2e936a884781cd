/*
 * Brings the engine's static systems up for one run and takes them down again. Begin resets the
 * shared state, then opens storage and starts each system from the host's options; End raises the
 * quitting event and closes them. Since the state is static, only one run can be active in the
 * process.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>Starts and ends a run of the application: every class-wide engine and game state starts afresh.</summary>
internal static class EngineRun
{
    private static bool active;

    internal static void Begin(HostOptions options, SceneCatalog scenes, IInputSource input, IClock clock, bool headless)
    {
        // A run left open is ended first, so its Prefs and AssetCache are closed before they are
        // opened again.
        if (active) End();
        active = true;
        ObjectRegistry.Reset();
        ObjectRegistry.CatchExceptions = !headless;
        Time.Reset();
        Coroutines.Reset();
        Layers.Reset();
        Rng.InitState(options.RandomSeed);
        Application.BeginRun(options.SystemLanguage, options.DevelopmentBuild);
        ApplicationEvents.BeginRun();
        Clock.Use(clock);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Screen.CurrentRefreshRate = options.RefreshRate;
        // Resolved once, because preferences, permissions and consent are all given the same
        // folder.
        var dataFolder = options.DataDirectory ?? DataFolders.DefaultDataFolder(scenes.Identity);
        Prefs.Open(dataFolder, clock.UtcNow);
        Permission.BeginRun(headless, options.PermissionAnswer, dataFolder);
        MainThread.BeginRun();
        Advertising.BeginRun(options.AdNetwork ?? (headless ? new ScriptedAdNetwork { Fills = false } : new HouseAdNetwork(options.RandomSeed)), options.AdsEnabled);
        ConsentInformation.BeginRun(dataFolder, headless ? new HeadlessConsentPrompt(options.ConsentAnswer) : null);
        Engine.Input.Input.BeginRun(input, options.TouchSupported);
        SceneManager.BeginRun(scenes);
        SceneManager.Unloaded += _ => Prefs.Flush();
        PhysicsSystem.BeginRun();
        TweenSystem.BeginRun();
        AnimationSystem.BeginRun();
        UISystem.BeginRun();
        RenderSystem.BeginRun();
        ScreenCapture.BeginRun(options.ScreenshotDirectory ?? ScreenCapture.DefaultFolder(scenes.Identity));
        AssetCache.Open(options.CacheDirectory);
        AudioSystem.BeginRun(new AudioRunOptions(headless, options.MicrophoneFile));
        // Comes last, so the game's own hook runs with every system above already started.
        scenes.OnNewRun?.Invoke();
    }

    internal static void End()
    {
        if (!active) return;
        // The finally closes the systems and clears active even when a quitting handler throws;
        // the exception still reaches the caller.
        try { ApplicationEvents.RaiseQuitting(); }
        finally { EndSystems(); }
    }

    private static void EndSystems()
    {
        SceneManager.EndRun();
        PhysicsSystem.EndRun();
        AudioSystem.EndRun();
        Prefs.Close();
        AssetCache.Close();
        Clock.Use(SystemClock.Instance);
        active = false;
    }
}
