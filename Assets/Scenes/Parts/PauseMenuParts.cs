using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The pause menu: the pause itself, its dimmed screen with resume, settings and the way out, the countdown
/// to play, and the settings page it opens.</summary>
public sealed record PauseMenuParts(PauseMenu Pause, GameObject Panel, Button Resume, Button Settings, Button Back, Text Countdown,
    SettingsPanelParts SettingsPage);
