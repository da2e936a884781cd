namespace Engine.Core;

/// <summary>
/// Who the game is on the desktop: the title of its window and messages, the command that starts it, the names of
/// its data folders and the scene it starts in. Folder names default from the title ("My Game" gives "my-game"
/// where folders are lower case and "MyGame" on Windows); a game whose players already have saves states them.
/// </summary>
public sealed record GameIdentity(string Title)
{
    /// <summary>For catalogues that name no game (engine tests and tools).</summary>
    public static GameIdentity Untitled { get; } = new("Untitled Game");

    /// <summary>The command that starts the game, as its usage text shows it.</summary>
    public string CommandName { get; init; } = Title.Replace(" ", "", StringComparison.Ordinal);

    /// <summary>The data folder under $XDG_DATA_HOME or ~/.local/share; also the prefix of temporary folders.</summary>
    public string DataFolderName { get; init; } = Title.ToLowerInvariant().Replace(' ', '-');

    /// <summary>The data folder under %APPDATA%.</summary>
    public string WindowsDataFolderName { get; init; } = Title.Replace(" ", "", StringComparison.Ordinal);

    /// <summary>The folder under the user's pictures folder that screenshots go to.</summary>
    public string ScreenshotFolderName { get; init; } = Title;

    /// <summary>The scene a launch starts in unless told otherwise; null starts in the catalogue's first scene.</summary>
    public string? FirstScene { get; init; }
}
