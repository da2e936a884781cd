using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.JetskiRun;

/// <summary>Plays the run with the keys as a careful player would: heads for the free lane of the next row, never a ramp.</summary>
internal sealed class JetskiPilot(HeadlessHost host)
{
    private Key held = Key.None;

    /// <summary>One frame of play.</summary>
    public void Frame()
    {
        Steer();
        host.Frame();
    }

    /// <summary>Presses or lets go of a key for the next frame.</summary>
    public void Steer()
    {
        if (held != Key.None)
        {
            host.Input.ReleaseKey(held);
            held = Key.None;
        }
        else
        {
            var jetski = host.Find<Jetski>()!;
            int target = FreeLane(host.Find<JetskiGame>()!, jetski);
            if (target != jetski.Lane) held = target < jetski.Lane ? Key.A : Key.D;
            if (held != Key.None) host.Input.PressKey(held);
        }
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f) Frame();
    }

    /// <summary>The free lane of the first row ahead nearest the jetski's lane.</summary>
    public static int FreeLane(JetskiGame game, Jetski jetski)
    {
        float z = jetski.Transform.Position.Z;
        foreach (var group in game.ObstacleGroups)
        {
            if (group.Transform.Position.Z < z - 1.5f) continue;
            int best = -1;
            for (int lane = 0; lane < group.points.Length; lane++)
                if (IsFree(group, lane) && (best < 0 || Math.Abs(lane - jetski.Lane) < Math.Abs(best - jetski.Lane))) best = lane;
            return best < 0 ? jetski.Lane : best;
        }
        return jetski.Lane;
    }

    public static bool IsFree(JetskiObstacleGroup group, int lane) => group.points[lane].ChildCount == 0;
}
