/*
 * Drives the shower room with scripted mouse input in a headless run and checks what soap and
 * water do to the foam, the pet's health and the sound. A test opens the room, presses a tool
 * found through the scene builder's parts, drags it to screen points worked out from the pet's
 * world position, and reads the results from the Shower component and StatsManager. The button
 * stays down from Press until Release, so the moves between them are drags. The host has to be
 * opened first, because the singletons the tests use come with its scene.
 */
using System.Numerics;
using Engine.Hosting;

namespace Game.Tests.Rooms;

public class ShowerTests
{
    /// <summary>
    /// Far below the 0.0125 health of one bubble, so a bubble too many or too few fails the
    /// comparison.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Shares its name with the component, which is why the constants are written as Game.Shower
    /// inside this class.
    /// </summary>
    private static Shower Shower(HeadlessHost host) => host.Find<Shower>()!;

    /// <summary>A point of the pet's head on the screen, <paramref name="across"/> world units to its side.</summary>
    private static Vector2 Head(float across = 0f, float up = 0f) =>
        RoomsHome.OnScreen(Player.Instance!.Transform.Position + new Vector3(across, PetLook.Default.headHeight + up, 0f));

    private static ShowerParts Parts(HeadlessHost host) => HomeRun.Parts(host).Shower;

    /// <summary>
    /// Moves in one frame and presses in the next, so the pointer already rests on the tool when
    /// the button goes down. The button is left held.
    /// </summary>
    private static void Press(HeadlessHost host, DragableButton tool)
    {
        var at = RoomsHome.Centre(tool);
        host.Input.MoveMouse(at.X, at.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
    }

    /// <summary>
    /// Leaves the button as it is: after Press this drags the tool, and a whole move counts as a
    /// single one-frame step.
    /// </summary>
    private static void MoveTo(HeadlessHost host, Vector2 to)
    {
        host.Input.MoveMouse(to.X, to.Y);
        host.Frame();
    }

    private static void Release(HeadlessHost host)
    {
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    /// <summary>Rubs the soap from side to side across the head, <paramref name="strokes"/> times.</summary>
    private static void Scrub(HeadlessHost host, int strokes)
    {
        // Successive strokes lie at least 0.4 units apart, beyond the quarter unit a new bubble
        // needs. The side repeats every two strokes and the height every three: (-0.2, -0.15),
        // (0.2, 0), (-0.2, 0.15), then (0.2, -0.15) and so on.
        for (int i = 0; i < strokes; i++) MoveTo(host, Head(i % 2 == 0 ? -0.2f : 0.2f, (i % 3 - 1) * 0.15f));
    }

    [Fact]
    public void SoapHeldStillLeavesOneBubbleAndEachMovePastAQuarterUnitOneMore()
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        var shower = Shower(host);
        var stats = StatsManager.Instance!;
        stats.health = 0.2f;
        Press(host, Parts(host).Soap);
        MoveTo(host, Head());
        host.Run(0.5f);
        Assert.Equal(1, shower.soapParticle.ParticleCount);
        // One bubble gives 0.0125, so 0.2 becomes 0.2125; holding still for half a second must add
        // nothing to that.
        Assert.Equal(0.2125f, stats.health, Tolerance);

        // A small move adds nothing; a big one adds a bubble.
        MoveTo(host, Head(0.08f));
        Assert.Equal(1, shower.soapParticle.ParticleCount);
        // This point is 0.25 from where the first bubble was made and 0.33 from the last pointer
        // position.
        MoveTo(host, Head(-0.25f));
        Assert.Equal(2, shower.soapParticle.ParticleCount);
        MoveTo(host, Head(-0.25f, 0.08f));
        Assert.Equal(2, shower.soapParticle.ParticleCount);
        Release(host);
        // Two bubbles in all: 0.2 + 2 * 0.0125. Letting go gives no health of its own.
        Assert.Equal(0.225f, stats.health, Tolerance);

        // Each bubble saves: the washing is on disk.
        Assert.True(HomeRun.Stored(host).health > 0.21f);
    }

    [Fact]
    public void FortyBubblesIsTheMostUntilSomePop()
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        var shower = Shower(host);
        var stats = StatsManager.Instance!;
        stats.health = 0.1f;
        Press(host, Parts(host).Soap);
        // Twice as many strokes as the limit, so the health below also proves that strokes made at
        // the limit give nothing: 0.1 + 40 * 0.0125 = 0.6.
        Scrub(host, 80);
        Assert.Equal(Game.Shower.MaxBubbles, shower.soapParticle.ParticleCount);
        Assert.Equal(0.1f + 40 * 0.0125f, stats.health, Tolerance);
        Release(host);

        // Bubbles live by their own lifetime; once some have gone, rubbing adds again. Others keep popping
        // while it rubs, so the added bubbles are read from the health they give.
        host.RunUntil(() => shower.soapParticle.ParticleCount < Game.Shower.MaxBubbles - 2, ShowerBuilder.BubbleLifetime + 1f);
        // Read after the wait and just before rubbing, so the rise checked below belongs to the
        // second rub.
        float before = stats.health;
        Press(host, Parts(host).Soap);
        Scrub(host, 6);
        Assert.True(stats.health >= before + Game.Shower.BubbleHealth - Tolerance, "rubbing added no bubble once some had popped");
        Assert.InRange(shower.soapParticle.ParticleCount, 1, Game.Shower.MaxBubbles);
    }

    /// <summary>
    /// The test compares these texts to pick its setup and its target, so a renamed case must be
    /// renamed there too.
    /// </summary>
    public static TheoryData<string> NoBubbleCases => new() { "empty space", "ragdoll" };

    [Theory]
    [MemberData(nameof(NoBubbleCases))]
    public void SoapOverEmptySpaceOrOnARagdollLeavesNothing(string when)
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        var shower = Shower(host);
        var stats = StatsManager.Instance!;
        stats.health = 0.3f;
        // Sets the state directly, so no grab is needed and the pet's position stays the reference
        // for Head.
        if (when == "ragdoll") PlayerGrabber.Instance!.isRagdoll = true;
        Press(host, Parts(host).Soap);
        // Empty space: well to the side of the pet, over the room.
        var target = when == "empty space" ? Head(-1.2f) : Head();
        MoveTo(host, target);
        // Scrub aims at the head, so the empty-space case must make no strokes or it would leave
        // bubbles there.
        Scrub(host, when == "ragdoll" ? 10 : 0);
        // The offset is in screen pixels here, not world units: one more large move that must
        // leave nothing.
        MoveTo(host, target + new Vector2(0f, 60f));
        Assert.Equal(0, shower.soapParticle.ParticleCount);
        Assert.Equal(0.3f, stats.health, Tolerance);
        Assert.False(shower.bubbleAudioSource.IsPlaying);
    }

    [Fact]
    public void WaterWithoutFoamPlaysAndSoundsButDoesNotHeal()
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        var shower = Shower(host);
        var stats = StatsManager.Instance!;
        stats.health = 0.3f;
        Press(host, Parts(host).Water);
        MoveTo(host, Head(up: 0.6f));
        // Time for drops to appear and for the volume to settle at 0.75.
        host.Run(1.5f);
        Assert.True(shower.waterParticle.IsEmitting);
        Assert.True(shower.waterParticle.ParticleCount > 0);
        Assert.Equal(0.75f, shower.audioSource.Volume, 0.01f);
        Assert.Equal(0.3f, stats.health, Tolerance);

        Release(host);
        // Water and sound are checked 1.5 seconds after the release, not in the same frame, which
        // leaves them time to run out.
        host.Run(1.5f);
        Assert.False(shower.waterParticle.IsPlaying);
        Assert.Equal(0f, shower.audioSource.Volume, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RinsingHealsWhileFoamLivesAndAboveTheHeadTheFoamGoesTenTimesFaster(bool overHead)
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        var shower = Shower(host);
        var stats = StatsManager.Instance!;
        Press(host, Parts(host).Soap);
        Scrub(host, 12);
        Release(host);
        // Guards the setup: without foam the healing below could not happen.
        Assert.True(shower.soapParticle.ParticleCount > 5);

        // Set only after soaping, since the bubbles themselves raise health.
        stats.health = 0.2f;
        Press(host, Parts(host).Water);
        // Above the head (the shower head's picture over the spot 1.25 above the pet), or far off to the side.
        var at = overHead
            ? RoomsHome.OnScreen(Player.Instance!.Transform.Position + Vector3.UnitY * 1.25f)
            : Head(-1.5f, -0.5f);
        MoveTo(host, at);
        host.Run(0.5f);
        Assert.Equal(overHead ? 10f : 1f, shower.soapParticle.SimulationSpeed);
        // Rinsing heals 0.325 a second, at either foam speed. The time is the half second plus the
        // one frame of MoveTo: 0.2 + 0.325 * 0.5167 = 0.368. The tolerance covers not quite two
        // frames of healing.
        Assert.Equal(0.2f + 0.325f * (0.5f + 1f / 60f), stats.health, 0.01f);

        // Ten times faster, the foam is gone in a tenth of its life, and the healing stops with it.
        host.Run(ShowerBuilder.BubbleLifetime / 10f + 0.2f);
        // Works both ways: over the head no bubble may be left, and off to the side some must be.
        Assert.Equal(overHead, shower.soapParticle.ParticleCount == 0);
        if (overHead)
        {
            float healed = stats.health;
            host.Run(0.5f);
            Assert.Equal(healed, stats.health, Tolerance);
        }
        Release(host);
        // Letting go of the water puts the foam back to normal speed.
        Assert.Equal(1f, shower.soapParticle.SimulationSpeed);
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    public void EachBubblePlaysTheNextClipInTurnStartingWithTheSecond(int clips, int[] order)
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        // Heard measures the whole mix, so music would shift the levels that identify the clips.
        HomeRun.Parts(host).Music.Stop();
        var shower = Shower(host);
        shower.bubbleClips = [.. Enumerable.Range(1, clips).Select(level => SteadyClip.Of(0.1f * level))];
        Press(host, Parts(host).Soap);
        var heard = new List<int>();
        for (int i = 0; i < order.Length; i++)
        {
            // A clip lasts a twentieth of a second, so the previous one has ended before the next
            // bubble plays.
            host.Run(0.2f);
            MoveTo(host, Head(i % 2 == 0 ? -0.2f : 0.2f));
            // Played at half volume: clip k is heard at 0.05 (k + 1).
            heard.Add((int)MathF.Round(SteadyClip.Heard() / 0.05f) - 1);
        }
        // With three clips the second has level 0.2 and is heard at 0.1, and 0.1 / 0.05 - 1 gives
        // index 1. Silence would read as -1 and fail.
        Assert.Equal(order, heard);
    }

    [Fact]
    public void RinsingSavesEveryFrameWithoutAllocating()
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        Press(host, Parts(host).Soap);
        Scrub(host, 12);
        Release(host);
        Press(host, Parts(host).Water);
        // Off to the side the foam keeps its normal speed, so it outlasts the measured frames.
        MoveTo(host, Head(-1.5f, -0.5f));
        host.Run(0.5f);
        // Reading the record back allocates, so both reads stay outside the measured frames.
        float stored = HomeRun.Stored(host).health;

        long allocated = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 20; i++) host.Frame();
        });

        Assert.Equal(0, allocated);
        // Foam that is still alive shows the measured frames were really rinsing, not idle.
        Assert.True(Shower(host).soapParticle.ParticleCount > 0);
        Assert.True(HomeRun.Stored(host).health > stored);
    }

    [Fact]
    public void ChangingRoomLetsGoOfTheShowerHead()
    {
        using var host = RoomsHome.Open(RoomsHome.Shower);
        var shower = Shower(host);
        Press(host, Parts(host).Water);
        MoveTo(host, Head(up: 0.6f));
        Assert.True(shower.waterParticle.IsEmitting);
        // The button is still held, so the room change alone has to stop the water.
        RoomManager.Instance!.Next(1);
        host.Run(1.5f);
        Assert.False(shower.waterParticle.IsPlaying);
        Assert.Equal(0f, shower.audioSource.Volume, 0.01f);
    }
}
