namespace Bench;

/// <summary>
/// Data folders for benchmark runs, as a returning player's: the advertising question already answered, so that no
/// dialog covers the frames measured.
/// </summary>
public static class BenchFolders
{
    public static string Fresh(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        File.WriteAllText(Path.Combine(folder, Engine.Platform.ConsentInformation.FileName), "{\"consent\":true}");
        return folder;
    }
}
