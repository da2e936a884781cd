/*
 * Runs each frame as a sequence: BeginFrame, then for each camera BeginCamera, its draws and
 * EndCamera, then EndFrame, which adds the UI, and Present. Both kinds of draw go through Prepare,
 * which finds the shader, sets blending and culling, and fills the one shared raylib material. GPU
 * copies are made on first use and collected in one list, which Dispose empties. State set for a
 * camera must be undone in EndCamera, because raylib's 2D drawing follows on the same context.
 */
using System.Numerics;
using Engine.UI;
using Rl = Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// Draws on the window through raylib. Converts the engine's conventions: row-vector matrices are transposed, and
/// front faces wind clockwise while the 3D pass runs (raylib's 2D drawing keeps counter-clockwise).
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly List<IDisposable> owned = new();
    private Rl.Material material;
    private CameraFrame frame;
    /// <summary>
    /// Counts camera passes; a shader whose own stamp differs has not yet received this pass's
    /// light, fog and camera values.
    /// </summary>
    private int passStamp;
    private Matrix4x4 savedProjection, savedModelView;
    /// <summary>
    /// The blend and cull state last sent to the GPU, so that repeats are skipped; null means
    /// unknown and forces the next draw to send it.
    /// </summary>
    private BlendMode? blendState;
    private CullMode? cullState;
    private int current;

    public RaylibGraphicsDevice()
    {
        // Unmanaged memory, because raylib reads the maps through a raw pointer; Dispose must free
        // it.
        material = new Rl.Material { Maps = (Rl.MaterialMap*)Rl.Raylib.MemAlloc((uint)(sizeof(Rl.MaterialMap) * 12)) };
        material.Maps[0].Color = Rl.Color.White;
    }

    /// <summary>Draw calls in the last finished frame.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        Rl.Raylib.BeginDrawing();
        current = 0;
    }

    public void ClearScreen(Maths.Color color)
    {
        var c = Color32.FromColor(color);
        Rl.Raylib.ClearBackground(new Rl.Color(c.R, c.G, c.B, (byte)255));
    }

    public void BeginCamera(in CameraFrame cameraFrame)
    {
        frame = cameraFrame;
        passStamp++;
        var bg = Color32.FromColor(frame.Background);
        if (frame.ClearColor) Rl.Raylib.ClearBackground(new Rl.Color(bg.R, bg.G, bg.B, (byte)255));
        // Raylib queues its 2D drawing, so what is pending must go out before the matrices and
        // depth test change under it.
        Rl.Rlgl.DrawRenderBatchActive();
        // ClearBackground clears depth along with colour. A camera that keeps the earlier picture
        // still needs fresh depth, or nearer things from the camera before would hide its own.
        if (!frame.ClearColor) OpenGL.Clear(OpenGL.DepthBufferBit);
        savedProjection = Rl.Rlgl.GetMatrixProjection();
        savedModelView = Rl.Rlgl.GetMatrixModelview();
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));
        Rl.Rlgl.EnableDepthTest();
        OpenGL.FrontFace(OpenGL.Clockwise);
        // EndCamera changes blending and culling without updating these, so the remembered values
        // can't be relied on in a new pass.
        blendState = null;
        cullState = null;
    }

    public void DrawMesh(Mesh mesh, Material source, MaterialPropertyBlock? block, in Matrix4x4 world)
    {
        var gpu = GpuMesh.For(mesh, owned);
        // A mesh without a GPU copy or a material without a usable shader is skipped and not
        // counted.
        if (gpu == null || !Prepare(source, block, out var shader)) return;
        material.Shader = shader.Program;
        // A mirroring matrix turns the winding over: its outer faces must still count as front faces.
        bool mirrored = Determinant3(world) < 0f;
        if (mirrored) OpenGL.FrontFace(OpenGL.CounterClockwise);
        Rl.Raylib.DrawMesh(gpu.Mesh, material, Matrix4x4.Transpose(world));
        if (mirrored) OpenGL.FrontFace(OpenGL.Clockwise);
        current++;
    }

    /// <summary>
    /// Determinant of the rotation and scale part; only its sign matters. A scale of (-1, 1, 1)
    /// gives -1, so mirrored, while (-1, -1, 1) gives 1: two flips amount to a half turn and keep
    /// the winding.
    /// </summary>
    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    public void DrawQuads(QuadBatch batch, Material source)
    {
        if (batch.Count == 0 || !Prepare(source, null, out var shader)) return;
        var mesh = GpuQuads.For(batch, owned).Prepare(batch);
        material.Shader = shader.Program;
        // With an identity world matrix the batch's vertices are taken as world positions.
        Rl.Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        current++;
    }

    public void EndCamera()
    {
        // Flushes what was queued during the pass while the camera's matrices are still in place.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetMatrixProjection(savedProjection);
        Rl.Rlgl.SetMatrixModelView(savedModelView);
        Rl.Rlgl.DisableDepthTest();
        OpenGL.FrontFace(OpenGL.CounterClockwise);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(CullBack);
        Rl.Rlgl.EnableColorBlend();
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        // The depth mask also governs glClear: left off after a transparent draw, it would stop
        // the next depth clear from working.
        Rl.Rlgl.EnableDepthMask();
    }

    public void EndFrame()
    {
        // Taken before the UI is drawn, so the figure covers meshes and quad batches only.
        DrawCalls = current;
        UISystem.Draw();
        Rl.Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Shows the frame; the window's input is read here too.</summary>
    public void Present() => Rl.Raylib.EndDrawing();

    /// <summary>
    /// Readies GPU state and the shared material for one draw, or returns false with a null shader,
    /// and then the caller must not draw. Values are looked up in the property block first, then in
    /// the material, then in the defaults, so a block overrides single properties without touching
    /// the material.
    /// </summary>
    private bool Prepare(Material source, MaterialPropertyBlock? block, out GpuShader shader)
    {
        shader = GpuShader.For(source.Shader, source.KeywordMask, owned)!;
        if (shader == null) return false;
        ApplyState(source.Blend, source.Cull);
        if (shader.PassStamp != passStamp)
        {
            shader.PassStamp = passStamp;
            SetEngineUniforms(shader);
        }
        var properties = shader.Properties;
        for (int i = 0; i < properties.Length; i++)
        {
            int location = shader.Locations[i];
            // A negative location means the compiled shader has no such uniform, for example
            // because it was optimised away.
            if (location < 0) continue;
            var p = properties[i];
            if (p.Type == ShaderPropertyType.Texture)
            {
                int slot = shader.TextureSlots[i];
                if (slot < 0) continue;
                if (block == null || !block.Properties.TryGetTexture(p.Id, out Texture2D? texture)) source.Properties.TryGetTexture(p.Id, out texture);
                texture ??= shader.IsNormalMap[i] ? Texture2D.FlatNormal : Texture2D.White;
                material.Maps[slot].Texture = GpuTexture.For(texture, owned);
                continue;
            }
            if ((block == null || !block.Properties.TryGetVector(p.Id, out var value)) && !source.Properties.TryGetVector(p.Id, out value))
                value = p.Default;
            shader.SetVector(location, value, p.Components);
        }
        // The material is shared by all draws, so a texture left by the previous shader would
        // otherwise still be bound in slots this one doesn't use.
        for (int s = 0; s < GpuShader.MaxTextures; s++)
            if (!UsesSlot(shader, s)) material.Maps[s].Texture = default;
        return true;
    }

    private static bool UsesSlot(GpuShader shader, int slot)
    {
        foreach (int s in shader.TextureSlots)
            if (s == slot) return true;
        return false;
    }

    private void SetEngineUniforms(GpuShader shader)
    {
        // The last argument is the number of components sent, so the zeros that pad these vectors
        // are dropped.
        if (shader.LightDirection >= 0) shader.SetVector(shader.LightDirection, new Vector4(Vector3.Normalize(frame.LightDirection), 0f), 3);
        if (shader.LightColor >= 0) shader.SetVector(shader.LightColor, new Vector4(frame.LightColor, 0f), 3);
        if (shader.Ambient >= 0) shader.SetVector(shader.Ambient, new Vector4(frame.Ambient, 0f), 3);
        if (shader.CameraPosition >= 0) shader.SetVector(shader.CameraPosition, new Vector4(frame.Position, 0f), 3);
        if (shader.Time >= 0) shader.SetVector(shader.Time, new Vector4(frame.Time, 0f, 0f, 0f), 1);
        // Fog takes the background colour, so distant surfaces fade into the cleared screen.
        if (shader.FogColor >= 0) shader.SetVector(shader.FogColor, frame.Background.ToVector4(), 3);
        if (shader.Fog >= 0) shader.SetVector(shader.Fog, frame.Fog, 3);
    }

    private void ApplyState(BlendMode blend, CullMode cull)
    {
        if (blend != blendState)
        {
            blendState = blend;
            if (blend == BlendMode.Opaque)
            {
                Rl.Rlgl.DisableColorBlend();
                Rl.Rlgl.EnableDepthMask();
            }
            else
            {
                Rl.Rlgl.EnableColorBlend();
                Rl.Rlgl.SetBlendMode(blend == BlendMode.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
                // Transparent surfaces are still tested against depth but don't write it, so they
                // can't hide other transparent ones drawn later.
                Rl.Rlgl.DisableDepthMask();
            }
        }
        if (cull != cullState)
        {
            cullState = cull;
            if (cull == CullMode.Off) Rl.Rlgl.DisableBackfaceCulling();
            else
            {
                Rl.Rlgl.EnableBackfaceCulling();
                Rl.Rlgl.SetCullFace(cull == CullMode.Front ? CullFront : CullBack);
            }
        }
    }

    public void Dispose()
    {
        // Unloading needs a live graphics context, so this must run before the window closes.
        foreach (var resource in owned) resource.Dispose();
        owned.Clear();
        if (material.Maps != null) Rl.Raylib.MemFree(material.Maps);
        material = default;
    }
}
