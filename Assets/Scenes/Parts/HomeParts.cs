/*
 * Groups references to the home scene's main objects so that one lookup reaches them all. Each
 * property is required and init-only: a new one breaks compilation wherever the record is created
 * until it is set there, and none can be reassigned later.
 */
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>What the home scene's builder made, kept in the scene for tests: <c>host.Find&lt;SceneParts&lt;HomeParts&gt;&gt;()</c>.</summary>
public sealed record HomeParts
{
    public required Camera Camera { get; init; }
    public required HomeRooms Rooms { get; init; }
    public required HomeUiParts Ui { get; init; }
    public required Player Pet { get; init; }
    public required StatsManager Stats { get; init; }
    public required CoinsManager Coins { get; init; }
    public required RoomManager RoomManager { get; init; }
    public required PlayerGrabber Grabber { get; init; }
    public required KitchenParts Kitchen { get; init; }
    public required ShowerParts Shower { get; init; }
    /// <summary>
    /// Carries its own NightCanvas, separate from the MainCanvas held in Ui.
    /// </summary>
    public required BedroomParts Bedroom { get; init; }
    public required PlayRoomParts PlayRoom { get; init; }
    public required VoiceParts Voice { get; init; }
    public required AudioSource Music { get; init; }
    /// <summary>
    /// The same type that MiniGameParts holds for a mini-game's pause panel.
    /// </summary>
    public required PauseMenuParts Pause { get; init; }
    public required Engine.UI.Button SettingsButton { get; init; }
    public required WelcomeParts Welcome { get; init; }
    public required NeedAlerts NeedAlerts { get; init; }
}
