namespace TestKit;

/// <summary>The checked-out solution the running tests were built from.</summary>
public static class Solution
{
    /// <summary>The folder of PocketPet.slnx, above the tests' own output.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>A program of the solution, built in the same configuration as the running tests.</summary>
    public static string Built(string projectFolder, string dllName)
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var dll = Path.Combine(Root, projectFolder, "bin", configuration, "net10.0", dllName);
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"Build {projectFolder} first.", dll);
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "PocketPet.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"No PocketPet.slnx above {AppContext.BaseDirectory}.");
    }
}
