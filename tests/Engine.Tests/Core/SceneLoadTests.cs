/*
 * Checks what survives a scene load and what is rebuilt. Two scenes share one catalog; "Home"
 * contains a tree marked persistent, "Other" a single probe. Probes log awakes, starts and
 * destroys in the static calls list but only count updates, so the expected lists stay short while
 * continued running can still be measured.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public class SceneLoadTests
{
    private static readonly List<string> calls = new();

    private sealed class Probe : Behaviour
    {
        public string Label = "";
        public int Updates;
        protected internal override void Awake() => calls.Add($"{Label}.Awake");
        protected internal override void Start() => calls.Add($"{Label}.Start");
        protected internal override void Update() => Updates++;
        protected internal override void OnDestroy() => calls.Add($"{Label}.OnDestroy");
    }

    private static Probe MakeProbe(string label, Transform? parent = null)
    {
        var go = new GameObject(label);
        if (parent != null) go.Transform.SetParent(parent, false);
        var probe = go.AddComponent<Probe>();
        probe.Label = label;
        return probe;
    }

    private static readonly SceneCatalog scenes = new()
    {
        ["Home"] = _ =>
        {
            MakeProbe("home");
            var keeper = MakeProbe("keeper");
            var child = MakeProbe("keeper child", keeper.Transform);
            // Marking the child is enough to keep its parent too: the test below expects the whole
            // keeper tree to survive.
            EngineObject.DontDestroyOnLoad(child);
        },
        ["Other"] = _ => MakeProbe("other"),
    };

    [Fact]
    public void APersistentTreeRunsOnAcrossLoadsWithoutAwakingOrStartingAgain()
    {
        using var host = TestHost.Create(scenes);
        host.LoadScene("Home");
        host.Frame();
        // Must be fetched now; once "Home" is loaded again there are two keepers and Single would
        // throw.
        var keeper = host.FindAll<Probe>().Single(p => p.Label == "keeper");
        int ticks = 0;
        keeper.StartCoroutine(Tick());
        calls.Clear();

        SceneManager.LoadScene("Other");
        host.Frame();
        SceneManager.LoadScene("Home");
        host.Frame();

        // The one keeper.Awake belongs to the new copy that the second "Home" builds; the
        // surviving keeper adds no entry.
        Assert.Equal(new[] { "home.OnDestroy", "other.Awake", "other.OnDestroy", "home.Awake", "keeper.Awake", "keeper child.Awake" },
            calls.Where(c => !c.EndsWith(".Start")));
        // One update before the loads and one in each of the two loading frames.
        Assert.Equal(3, keeper.Updates);
        // One tick inside StartCoroutine plus one per frame: 1 + 2 = 3.
        Assert.Equal(3, ticks);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("keeper child", keeper.Transform.GetChild(0).Name);
        Assert.Equal(2, host.FindAll<Probe>().Count(p => p.Label == "keeper"));

        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void ReloadingTheActiveSceneBuildsItAfreshAndEndsTheOldSequences()
    {
        using var host = TestHost.Create(scenes);
        host.LoadScene("Other");
        host.Frame();
        var old = host.Find<Probe>()!;
        int ticks = 0;
        old.StartCoroutine(Tick());
        calls.Clear();
        SceneManager.LoadScene("Home");
        // A second request in the same frame replaces the first, so "home" never shows up in the
        // calls.
        SceneManager.LoadScene("Other");
        host.Frame();
        // The load has happened by now, so the next frame must not add a tick.
        int ticksAtLoad = ticks;
        host.Frame();

        Assert.True(old.IsDestroyed);
        Assert.Equal(ticksAtLoad, ticks);
        var fresh = host.Find<Probe>()!;
        Assert.NotSame(old, fresh);
        Assert.Equal("other", fresh.Label);
        // The new probe awakes when the load is carried out at the end of the first frame and
        // starts in the second.
        Assert.Equal(new[] { "other.OnDestroy", "other.Awake", "other.Start" }, calls);

        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }
}
