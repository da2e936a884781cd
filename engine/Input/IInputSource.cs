namespace Engine.Input;

/// <summary>A device, real or scripted, read once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);

    /// <summary>Applies cursor lock and visibility where the device has a cursor.</summary>
    void SetCursor(bool locked, bool visible) { }
}
