namespace Engine.Platform;

/// <summary>How a headless run answers permission requests.</summary>
public enum PermissionAnswer
{
    Grant,
    Deny,
    /// <summary>The question stays open.</summary>
    Ask,
}
