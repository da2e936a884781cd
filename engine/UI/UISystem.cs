namespace Engine.UI;

/// <summary>Routes pointer input to the canvases and draws them over the 3D world.</summary>
internal static class UISystem
{
    internal static void BeginRun() { }

    /// <summary>After input is read and before Update: pointer down, up and click events.</summary>
    internal static void ProcessInput() { }

    /// <summary>Window host only, after the 3D pass: draws every enabled canvas in sort order.</summary>
    internal static void Draw() { }
}
