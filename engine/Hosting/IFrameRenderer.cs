namespace Engine.Hosting;

/// <summary>Draws the 3D world, then the canvases, at the end of a frame.</summary>
public interface IFrameRenderer
{
    void RenderFrame();
}
