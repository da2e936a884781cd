namespace Engine.Audio;

/// <summary>How a run's audio is set up.</summary>
public sealed record AudioRunOptions(bool Headless, string? MicrophoneFile);
