using Engine.Hosting;
using Engine.Input;
using Game;

namespace GameTestKit;

/// <summary>Plays the run with the keys as a careful player would: heads for the free lane of the next row, never a ramp.</summary>
public sealed class JetskiPilot(ScriptedInput input)
{
    private readonly HeadlessHost? host;
    private Key held = Key.None;

    /// <summary>A pilot that also runs the host's frames.</summary>
    public JetskiPilot(HeadlessHost host) : this(host.Input) => this.host = host;

    /// <summary>One frame of play.</summary>
    public void Frame()
    {
        Steer();
        Host.Frame();
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f) Frame();
    }

    /// <summary>Presses or lets go of a key for the next frame.</summary>
    public void Steer() => SteerTo(Jetski.Instance is { } jetski && MiniGame.Instance is JetskiGame game ? FreeLane(game, jetski) : -1);

    /// <summary>Presses or lets go of a key for the next frame, towards <paramref name="lane"/> (-1: none).</summary>
    public void SteerTo(int lane)
    {
        if (held != Key.None)
        {
            input.ReleaseKey(held);
            held = Key.None;
            return;
        }
        if (Jetski.Instance is not { } jetski || lane < 0 || lane == jetski.Lane) return;
        held = lane < jetski.Lane ? Key.A : Key.D;
        input.PressKey(held);
    }

    /// <summary>The free lane of the first row ahead nearest the jetski's lane.</summary>
    public static int FreeLane(JetskiGame game, Jetski jetski)
    {
        var group = NextRow(game, jetski);
        if (group == null) return jetski.Lane;
        int best = -1;
        for (int lane = 0; lane < group.points.Length; lane++)
            if (IsFree(group, lane) && (best < 0 || Math.Abs(lane - jetski.Lane) < Math.Abs(best - jetski.Lane))) best = lane;
        return best < 0 ? jetski.Lane : best;
    }

    /// <summary>The first row that is not yet behind the jetski.</summary>
    public static JetskiObstacleGroup? NextRow(JetskiGame game, Jetski jetski)
    {
        float z = jetski.Transform.Position.Z;
        var groups = game.ObstacleGroups;
        for (int g = 0; g < groups.Count; g++)
            if (groups[g].Transform.Position.Z >= z - 1.5f) return groups[g];
        return null;
    }

    public static bool IsFree(JetskiObstacleGroup group, int lane) => group.points[lane].ChildCount == 0;

    private HeadlessHost Host => host ?? throw new InvalidOperationException("This pilot only steers; the frames are run elsewhere.");
}
