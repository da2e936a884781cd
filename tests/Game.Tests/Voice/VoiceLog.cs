using Engine.Hosting;

namespace Game.Tests.Voice;

/// <summary>The voice loop's log lines in a run.</summary>
public static class VoiceLog
{
    public static int Count(HeadlessHost host, string line) => host.Log.Count(e => e.Message == line);

    /// <summary>The sample positions logged after "Start recording from " or "Stop recording from ".</summary>
    public static int[] Positions(HeadlessHost host, string prefix) =>
        host.Log.Where(e => e.Message.StartsWith(prefix, StringComparison.Ordinal))
            .Select(e => int.Parse(e.Message[prefix.Length..])).ToArray();

    public static int[] Starts(HeadlessHost host) => Positions(host, "Start recording from ");
    public static int[] Stops(HeadlessHost host) => Positions(host, "Stop recording from ");
}
