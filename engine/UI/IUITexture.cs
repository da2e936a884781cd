namespace Engine.UI;

/// <summary>A picture the interface can draw; the renderer's textures provide it.</summary>
public interface IUITexture
{
    int Width { get; }
    int Height { get; }

    /// <summary>The GPU texture's handle, uploading it first if needed. Called only while a window exists.</summary>
    uint GetNativeHandle();
}
