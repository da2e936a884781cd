using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>Runs the game without a window, a sound card or a microphone: for tests and benchmarks.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly FrameLoop loop = new();
    private readonly List<LogEntry> log = new();
    private readonly Action<LogEntry> sink;
    private bool disposed;

    public HeadlessHost(HostOptions options, SceneCatalog scenes)
    {
        Options = options;
        DataDirectory = options.DataDirectory ?? Directory.CreateTempSubdirectory(scenes.Identity.DataFolderName + "-").FullName;
        Clock = new TestClock(options.StartTimeUtc ?? DateTime.UtcNow);
        sink = entry => { lock (log) log.Add(entry); };
        Debug.AddSink(sink);
        EngineRun.Begin(options with { DataDirectory = DataDirectory }, scenes, Input, Clock, headless: true);
    }

    public HostOptions Options { get; }
    public string DataDirectory { get; }
    public ScriptedInput Input { get; } = new();
    public TestClock Clock { get; }

    /// <summary>Draws frames when set (benchmarks of a renderer); tests run without.</summary>
    public IFrameRenderer? Renderer
    {
        get => loop.Renderer;
        set => loop.Renderer = value;
    }

    /// <summary>Every line logged during this run.</summary>
    public IReadOnlyList<LogEntry> Log
    {
        get { lock (log) return log.ToArray(); }
    }

    /// <summary>Builds a scene now and runs its creation steps.</summary>
    public void LoadScene(string name) => SceneManager.LoadNow(name);

    /// <summary>One whole frame; the device clock moves on by the same time.</summary>
    public void Frame(float seconds = DefaultFrameSeconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        loop.RunFrame(seconds);
    }

    /// <summary>The window gains or loses the keyboard focus, as when the player switches to another window.</summary>
    public void SetFocus(bool focused) => ApplicationEvents.SetFocus(focused);

    /// <summary>Frames of 1/60 s for this long.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / DefaultFrameSeconds - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds or the time is up; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += DefaultFrameSeconds)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The first live component of a type, active or not.</summary>
    public T? Find<T>() where T : class => ObjectRegistry.FindFirst<T>(includeInactive: true);

    public List<T> FindAll<T>() where T : class => ObjectRegistry.FindAll<T>(includeInactive: true);

    /// <summary>What the run holds right now: objects, sequences, tweens, particles, voices, bodies and the like.</summary>
    public LiveCounts Counts() => LiveCounts.Take();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EngineRun.End();
        Debug.RemoveSink(sink);
    }
}
