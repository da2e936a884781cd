using Engine.Core;

namespace Game;

/// <summary>The settings page and the controls on it.</summary>
public sealed record SettingsPanelParts(SettingsPanel Panel, GameObject Page, VolumeSlider Music, VolumeSlider Effects,
    Button Language, Button Fullscreen, Button PauseOnFocusLoss, Button Microphone, Button MicrophoneDevice, Button PhoneMode, Button Ads,
    Button Done);
