/*
 * Pins down when the engine calls a behaviour's lifecycle methods, when destroys and scene loads
 * take effect, and when coroutines resume. Probe appends each callback to the shared static calls
 * list, which a test clears before the part it wants to compare. The tests then advance a TestHost
 * by single frames or by seconds and check the exact order. Since the list is shared by the whole
 * class, these tests must not run in parallel with each other.
 */
using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private static readonly List<string> calls = new();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// The field initialiser of Tag copies this while AddComponent constructs the probe. A tag
        /// assigned after AddComponent would come too late for a live object, whose Awake runs
        /// inside that call.
        /// </summary>
        public static string NextTag = "";
        public string Tag = NextTag;
        protected internal override void Awake() => calls.Add($"{Tag}.Awake");
        protected internal override void OnEnable() => calls.Add($"{Tag}.OnEnable");
        protected internal override void Start() => calls.Add($"{Tag}.Start");
        protected internal override void Update() => calls.Add($"{Tag}.Update");
        protected internal override void LateUpdate() => calls.Add($"{Tag}.LateUpdate");
        protected internal override void OnDisable() => calls.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => calls.Add($"{Tag}.OnDestroy");
    }

    private static Probe MakeProbe(string tag)
    {
        Probe.NextTag = tag;
        return new GameObject(tag).AddComponent<Probe>();
    }

    [Fact]
    public void EveryAwakeOfASceneRunsBeforeAnyStartAndStartBeforeTheFirstUpdate()
    {
        calls.Clear();
        using var host = TestHost.WithScene(_ =>
        {
            MakeProbe("a");
            calls.Add("built a");
            MakeProbe("b");
        });
        // "built a" comes first because Awake waits until the scene builder has returned. OnEnable
        // then follows its own Awake directly, before the next object's Awake.
        Assert.Equal(new[] { "built a", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, calls);
        calls.Clear();
        host.Frame();
        // Each phase finishes for both probes before the next phase begins.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, calls);
    }

    [Fact]
    public void AComponentAddedToALiveObjectAwakesAtOnce()
    {
        calls.Clear();
        using var host = TestHost.WithScene(_ => { });
        var probe = MakeProbe("late");
        // No frame has run, so there is no Start yet.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, calls);
        Assert.False(probe.IsDestroyed);
    }

    [Fact]
    public void DisabledBehavioursGetNoUpdateAndInactiveObjectsAwakeWhenActivated()
    {
        calls.Clear();
        Probe hidden = null!, off = null!;
        using var host = TestHost.WithScene(_ =>
        {
            hidden = MakeProbe("hidden");
            // Deactivated while the scene is still being built, so its Awake has not happened yet
            // and is held back until activation.
            hidden.GameObject.SetActive(false);
            off = MakeProbe("off");
            off.Enabled = false;
        });
        host.Frame();
        // A disabled behaviour on an active object still gets Awake, but neither OnEnable nor
        // Start.
        Assert.Equal(new[] { "off.Awake" }, calls);
        calls.Clear();
        hidden.GameObject.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable", "hidden.Start", "hidden.Update", "hidden.LateUpdate" }, calls);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndEndsSequences()
    {
        calls.Clear();
        using var host = TestHost.WithScene(_ => MakeProbe("p"));
        var probe = host.Find<Probe>()!;
        host.Frame();
        int steps = 0;
        probe.StartCoroutine(Count());
        // Destroy only marks the object; it still counts as alive until the next frame ends.
        EngineObject.Destroy(probe.GameObject);
        Assert.False(probe.IsDestroyed);
        host.Frame();
        Assert.True(probe.IsDestroyed);
        Assert.Null(host.Find<Probe>());
        // Taken after the destruction, so any later increase would mean the sequence outlived its
        // behaviour.
        int after = steps;
        host.Run(0.5f);
        Assert.Equal(after, steps);

        IEnumerator Count()
        {
            while (true) { steps++; yield return null; }
        }
    }

    [Fact]
    public void DelayedDestroyWaitsInGameTime()
    {
        using var host = TestHost.WithScene(_ => MakeProbe("p"));
        var probe = host.Find<Probe>()!;
        EngineObject.Destroy(probe.GameObject, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the 0.2 s below brings the total to 0.6 and passes
        // it.
        host.Run(0.4f);
        Assert.False(probe.IsDestroyed);
        host.Run(0.2f);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void SceneLoadHappensAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        var scenes = new SceneCatalog
        {
            ["One"] = _ => { MakeProbe("one"); EngineObject.DontDestroyOnLoad(MakeProbe("kept")); },
            ["Two"] = _ => MakeProbe("two"),
        };
        using var host = TestHost.Create(scenes);
        host.LoadScene("One");
        host.Frame();
        // Only a request: the active name stays "One" until the frame has ended.
        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.ActiveSceneName);
        host.Frame();
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        // Sorted so that the check does not depend on the order FindAll returns.
        var tags = host.FindAll<Probe>().Select(p => p.Tag).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { "kept", "two" }, tags);
    }

    [Fact]
    public void AnUnknownSceneLogsAWarningAndChangesNothing()
    {
        using var host = TestHost.WithScene(_ => MakeProbe("p"));
        SceneManager.LoadScene("Nowhere");
        host.Frame();
        // "Test" is the name of the scene that WithScene builds.
        Assert.Equal("Test", SceneManager.ActiveSceneName);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void SequencesRunAtOnceToTheirFirstWaitAndFollowGameOrRealTime()
    {
        using var host = TestHost.WithScene(_ => MakeProbe("p"));
        var probe = host.Find<Probe>()!;
        var log = new List<string>();
        probe.StartCoroutine(Waits(log));
        Assert.Equal(new[] { "start" }, log);
        // Run counts real seconds. The realtime wait ends after about 1 s, but at a quarter speed
        // the one game second after it takes 4 real ones, so it ends near 5 s. The checks fall at
        // 1.05, 4.85 and 5.15 s.
        Time.TimeScale = 0.25f;
        host.Run(1.05f);
        Assert.Equal(new[] { "start", "real" }, log);
        host.Run(3.8f);
        Assert.Equal(new[] { "start", "real" }, log);
        host.Run(0.3f);
        Assert.Equal(new[] { "start", "real", "game" }, log);

        static IEnumerator Waits(List<string> log)
        {
            log.Add("start");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real");
            yield return new WaitForSeconds(1f);
            log.Add("game");
        }
    }

    [Fact]
    public void StopAllCoroutinesEndsEverySequenceOfTheBehaviour()
    {
        using var host = TestHost.WithScene(_ => MakeProbe("p"));
        var probe = host.Find<Probe>()!;
        int ticks = 0;
        probe.StartCoroutine(Tick());
        probe.StartCoroutine(Tick());
        host.Frame();
        // Each of the two sequences ticks once inside StartCoroutine and once in the frame: 2 × 2
        // = 4.
        Assert.Equal(4, ticks);
        probe.StopAllCoroutines();
        host.Run(0.2f);
        Assert.Equal(4, ticks);

        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void ASequenceWaitsForANestedSequenceAndEndOfFrameComesAfterLateUpdate()
    {
        using var host = TestHost.WithScene(_ => MakeProbe("p"));
        var probe = host.Find<Probe>()!;
        // Uses up the probe's Start, so that only updates and sequence steps are recorded below.
        host.Frame();
        calls.Clear();
        probe.StartCoroutine(Outer());
        host.Frame();
        host.Frame();
        // In the first frame Outer resumes after LateUpdate and enters Inner at once, up to its
        // yield null. In the second, Inner resumes between Update and LateUpdate, waits for the
        // end of the frame, and Outer continues in that same frame.
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "end of frame", "p.Update", "inner", "p.LateUpdate", "outer" }, calls);

        IEnumerator Outer()
        {
            yield return new WaitForEndOfFrame();
            calls.Add("end of frame");
            yield return Inner();
            calls.Add("outer");
        }

        IEnumerator Inner()
        {
            yield return null;
            calls.Add("inner");
            yield return new WaitForEndOfFrame();
        }
    }
}
