namespace Bench;

/// <summary>How busy the machine was: figures taken while others run are only comparable with their load beside them.</summary>
public static class MachineLoad
{
    public static string Describe()
    {
        string load = File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";
        return $"load average {load} (1, 5, 15 min) on {Environment.ProcessorCount} cores, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC";
    }
}
