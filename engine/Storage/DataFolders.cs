using Engine.Core;

namespace Engine.Storage;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataFolders
{
    /// <summary>$XDG_DATA_HOME/NAME or ~/.local/share/NAME on Linux; %APPDATA%\NAME on Windows; each name from the game.</summary>
    public static string DefaultDataFolder(GameIdentity game)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), game.WindowsDataFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrEmpty(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, game.DataFolderName);
    }

    /// <summary>$XDG_CACHE_HOME/NAME or ~/.cache/NAME on Linux; %LOCALAPPDATA%\NAME\Cache on Windows.</summary>
    public static string DefaultCacheFolder(GameIdentity game)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), game.WindowsDataFolderName, "Cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var baseFolder = !string.IsNullOrEmpty(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(baseFolder, game.DataFolderName);
    }
}
