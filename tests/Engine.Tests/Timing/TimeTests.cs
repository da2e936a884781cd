/*
 * Drives a headless host through frames of chosen length and checks the clocks, physics steps,
 * delayed calls and coroutines that follow from them. Host() builds a scene with one StepCounter,
 * which records what it sees in FixedUpdate and Update, and runs one empty frame so that it has
 * started. Lengths passed to Frame and Run are real seconds; Time.TimeScale turns them into game
 * seconds. Tests dispose the host themselves through a using block, because the helper returns it
 * in a tuple.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public readonly List<float> StepDeltas = new();
        public readonly List<float> FrameDeltas = new();
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside FixedUpdate, DeltaTime is the fixed step and not the frame's length; the
            // two lists keep the readings apart.
            StepDeltas.Add(Time.DeltaTime);
        }
        protected internal override void Update() => FrameDeltas.Add(Time.DeltaTime);
    }

    /// <summary>A started counter: new behaviours get their first physics step in the frame after their Start.</summary>
    private static (HeadlessHost Host, StepCounter Counter) Host()
    {
        var host = TestHost.WithScene(_ => new GameObject("counter").AddComponent<StepCounter>());
        // Zero seconds lets Start run without moving the clocks. The frame still counts:
        // FrameCount is 1 afterwards, and FrameDeltas begins with a zero entry.
        host.Frame(0f);
        return (host, host.Find<StepCounter>()!);
    }

    [Fact]
    public void FrameTimesFollowTheScaleAndLongFramesAreCutToAThirdOfASecond()
    {
        var (host, _) = Host();
        using (host)
        {
            host.Frame(0.5f);
            // The cut applies to unscaled time too: 0.5 s becomes 1/3 s in both. The count is 2
            // because the helper already ran a frame.
            Assert.Equal((1f / 3f, 1f / 3f, 2), (Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount));
            Time.TimeScale = 0.25f;
            // The clocks already hold the long frame, so the checks below compare differences: ten
            // frames of 0.1 s add 1 s of real time and 0.25 s of game time.
            float game = Time.GameTime, real = Time.RealTime;
            for (int i = 0; i < 10; i++) host.Frame(0.1f);
            Assert.Equal((0.025f, 0.1f, 12), (Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount));
            Assert.Equal(0.25f, Time.GameTime - game, 4);
            Assert.Equal(1f, Time.RealTime - real, 4);
            // A negative scale is stored as zero, so game time cannot run backwards.
            Time.TimeScale = -1f;
            Assert.Equal(0f, Time.TimeScale);
        }
    }

    /// <summary>
    /// Steps are frames * seconds * scale / 0.02. Ten frames of 0.04 s give 0.4 s and 20 steps, or
    /// 5 at quarter speed. Frames of 0.01 s are shorter than a step, so time must carry over
    /// between frames to reach 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.04f, 10, 20)]
    [InlineData(0.25f, 0.04f, 10, 5)]
    [InlineData(0f, 0.04f, 10, 0)]
    [InlineData(1f, 0.01f, 10, 5)]
    public void PhysicsStepsEvery002GameSeconds(float timeScale, float frameSeconds, int frames, int expectedSteps)
    {
        var (host, counter) = Host();
        using (host)
        {
            Time.TimeScale = timeScale;
            for (int i = 0; i < frames; i++) host.Frame(frameSeconds);
            Assert.Equal(expectedSteps, counter.Steps);
            Assert.All(counter.StepDeltas, dt => Assert.Equal(0.02f, dt));
            // The first entry comes from the helper's zero-length frame.
            Assert.All(counter.FrameDeltas.Skip(1), dt => Assert.Equal(frameSeconds * timeScale, dt, 6));
        }
    }

    [Fact]
    public void AStalledFrameRunsAtMostAThirdOfASecondOfSteps()
    {
        var (host, counter) = Host();
        using (host)
        {
            host.Frame(5f);
            // A third of a second holds 16.67 steps of 0.02 s, so 16 or 17 is accepted; the full 5
            // s would give 250.
            Assert.InRange(counter.Steps, 16, 17);
        }
    }

    [Fact]
    public void InvokeCallsOnceAfterADelayInGameTime()
    {
        var (host, counter) = Host();
        using (host)
        {
            int calls = 0;
            // At half speed a delay of one game second takes two real ones: 1.9 s reaches 0.95,
            // and 0.2 s more reaches 1.05.
            Time.TimeScale = 0.5f;
            counter.Invoke(() => calls++, 1f);
            Assert.True(counter.IsInvoking());
            host.Run(1.9f);
            Assert.Equal(0, calls);
            host.Run(0.2f);
            Assert.Equal(1, calls);
            host.Run(3f);
            Assert.Equal(1, calls);
            Assert.False(counter.IsInvoking());

            // The first of these calls is dropped by CancelInvoke, the second by destroying its
            // object, so the count stays at 1.
            counter.Invoke(() => calls++, 0.1f);
            counter.CancelInvoke();
            counter.Invoke(() => calls++, 0.1f);
            EngineObject.Destroy(counter.GameObject);
            host.Run(1f);
            Assert.Equal(1, calls);
        }
    }

    [Fact]
    public void CancellingOneBehavioursCallsKeepsTheOthersAndAllocatesNothing()
    {
        var (host, counter) = Host();
        using (host)
        {
            var other = new GameObject("other").AddComponent<StepCounter>();
            int mine = 0, theirs = 0;
            // The delegates are made once, outside the measured block, so that creating them does
            // not count as an allocation.
            Action mineCall = () => mine++, theirsCall = () => theirs++;
            other.Invoke(theirsCall, 0.5f);
            // Queued between two calls of the other behaviour, so cancelling must take out an
            // entry without losing its neighbours. CancelInvoke in the measured block removes this
            // call as well, which leaves mine at 0.
            counter.Invoke(mineCall, 0.5f);
            other.Invoke(theirsCall, 0.6f);
            Assert.Equal(0L, Allocations.Quietest(() =>
            {
                counter.Invoke(mineCall, 0.1f);
                counter.CancelInvoke();
            }));
            host.Run(1f);
            Assert.Equal((0, 2), (mine, theirs));
        }
    }

    [Fact]
    public void AtTimeScaleZeroOnlyRealTimeWaitsEnd()
    {
        var (host, counter) = Host();
        using (host)
        {
            var log = new List<string>();
            counter.StartCoroutine(Wait(new WaitForSeconds(0.1f), "game"));
            counter.StartCoroutine(Wait(new WaitForSecondsRealtime(0.1f), "real"));
            Time.TimeScale = 0f;
            host.Run(1f);
            Assert.Equal(new[] { "real" }, log);
            Assert.Equal(0, counter.Steps);
            Time.TimeScale = 1f;
            host.Run(0.2f);
            Assert.Equal(new[] { "real", "game" }, log);

            IEnumerator<object> Wait(object wait, string name)
            {
                yield return wait;
                log.Add(name);
            }
        }
    }

    [Fact]
    public void SequencesWaitForConditionsAndForOtherSequences()
    {
        var (host, counter) = Host();
        using (host)
        {
            var log = new List<string>();
            bool open = false;
            // This sequence never ends by itself, so the waiter can go on only once it is stopped.
            var inner = counter.StartCoroutine(Forever());
            counter.StartCoroutine(Waiter(inner));
            host.Run(0.5f);
            Assert.Empty(log);
            open = true;
            host.Frame();
            Assert.Equal(new[] { "opened" }, log);
            host.Run(0.5f);
            Assert.Equal(new[] { "opened" }, log);
            // Stopping a sequence counts as its end for another that waits on it.
            counter.StopCoroutine(inner);
            host.Frame();
            Assert.Equal(new[] { "opened", "inner over" }, log);

            System.Collections.IEnumerator Waiter(Coroutine other)
            {
                yield return new WaitUntil(() => open);
                log.Add("opened");
                yield return other;
                log.Add("inner over");
            }

            System.Collections.IEnumerator Forever()
            {
                while (true) yield return null;
            }
        }
    }

    [Fact]
    public void DisablingABehaviourEndsItsSequencesForGood()
    {
        var (host, counter) = Host();
        using (host)
        {
            int ticks = 0;
            counter.StartCoroutine(Tick());
            host.Frame();
            counter.Enabled = false;
            counter.Enabled = true;
            host.Run(0.2f);
            // One tick comes from starting the coroutine, which runs to its first yield, and one
            // from the single frame. Enabling the behaviour again does not resume it.
            Assert.Equal(2, ticks);

            System.Collections.IEnumerator Tick()
            {
                while (true) { ticks++; yield return null; }
            }
        }
    }
}
