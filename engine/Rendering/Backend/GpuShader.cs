/*
 * Compiles shader variants on demand and records where each one keeps its uniforms. For looks in a
 * dictionary, kept in the shader's DeviceData and keyed by keyword mask, and calls Compile on a
 * miss. Compile also gives the texture properties material map slots and writes them into raylib's
 * location table, which is how raylib finds the sampler for each map. Successful variants join the
 * caller's owned list for disposal.
 */
using System.Numerics;
using Engine.Core;
using Rl = Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>One compiled variant of a shader, with the locations of its properties and of the engine's uniforms.</summary>
internal sealed unsafe class GpuShader : IDisposable
{
    public const int MaxTextures = 7;

    private GpuShader(Rl.Shader shader, ShaderProperty[] properties, int[] locations, int[] textureSlots)
    {
        Program = shader;
        Properties = properties;
        Locations = locations;
        TextureSlots = textureSlots;
        // The match is case-sensitive and covers every property: "_BumpMap" counts, "normalTex"
        // does not.
        IsNormalMap = Array.ConvertAll(properties, p => p.Name.Contains("Bump") || p.Name.Contains("Normal"));
        // A uniform the variant does not use gets location -1.
        LightDirection = Rl.Raylib.GetShaderLocation(shader, "lightDirection");
        LightColor = Rl.Raylib.GetShaderLocation(shader, "lightColor");
        Ambient = Rl.Raylib.GetShaderLocation(shader, "ambientColor");
        CameraPosition = Rl.Raylib.GetShaderLocation(shader, "cameraPosition");
        Time = Rl.Raylib.GetShaderLocation(shader, "time");
        FogColor = Rl.Raylib.GetShaderLocation(shader, "fogColor");
        Fog = Rl.Raylib.GetShaderLocation(shader, "fog");
    }

    public Rl.Shader Program { get; private set; }
    /// <summary>
    /// Properties, Locations, TextureSlots and IsNormalMap run in parallel: index i means the same
    /// property in each.
    /// </summary>
    public ShaderProperty[] Properties { get; }
    public int[] Locations { get; }

    /// <summary>The material map slot of each texture property, -1 for the others.</summary>
    public int[] TextureSlots { get; }

    public int LightDirection { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int CameraPosition { get; }
    public int Time { get; }
    public int FogColor { get; }
    public int Fog { get; }

    /// <summary>Unset normal maps read as flat, other unset textures as white.</summary>
    public bool[] IsNormalMap { get; }

    /// <summary>The camera pass whose engine uniforms this program already holds.</summary>
    public int PassStamp;

    /// <summary>The compiled variant for the keyword mask; null when it does not compile (logged once).</summary>
    public static GpuShader? For(Shader shader, int mask, List<IDisposable> owned)
    {
        if (shader.DeviceData is not Dictionary<int, GpuShader?> variants)
        {
            variants = new Dictionary<int, GpuShader?>();
            shader.DeviceData = variants;
        }
        if (variants.TryGetValue(mask, out var existing)) return existing;
        var compiled = Compile(shader, mask);
        // A failed compile is stored too, as null, so later calls return at the lookup instead of
        // compiling and logging again.
        variants[mask] = compiled;
        if (compiled != null) owned.Add(compiled);
        return compiled;
    }

    private static GpuShader? Compile(Shader shader, int mask)
    {
        var program = Rl.Raylib.LoadShaderFromMemory(shader.WithDefines(shader.VertexSource, mask), shader.WithDefines(shader.FragmentSource, mask));
        // raylib falls back to its default shader when compiling fails, so a valid program with
        // the default id is also a failure.
        if (!Rl.Raylib.IsShaderValid(program) || program.Id == Rl.Rlgl.GetShaderIdDefault())
        {
            Debug.LogError($"Shader '{shader.Name}' (keywords {mask:X}) did not compile; its draws are skipped.");
            return null;
        }
        var properties = shader.Properties.ToArray();
        var locations = new int[properties.Length];
        var slots = new int[properties.Length];
        int next = 0;
        for (int i = 0; i < properties.Length; i++)
        {
            locations[i] = Rl.Raylib.GetShaderLocation(program, properties[i].Name);
            slots[i] = -1;
            // Textures the compiled program lacks take no slot: with A found, B missing and C
            // found, the slots are 0, -1 and 1.
            if (properties[i].Type != ShaderPropertyType.Texture || locations[i] < 0) continue;
            if (next >= MaxTextures)
            {
                Debug.LogWarning($"Shader '{shader.Name}': only {MaxTextures} textures are bound; '{properties[i].Name}' is not.");
                continue;
            }
            slots[i] = next;
            // Locs is a pointer, so this writes the table that raylib itself reads when it binds
            // material map number next.
            program.Locs[(int)Rl.ShaderLocationIndex.MapAlbedo + next] = locations[i];
            next++;
        }
        // Clears the unused entries, since raylib may have filled some from its own default
        // sampler names on loading.
        for (int s = next; s < MaxTextures; s++) program.Locs[(int)Rl.ShaderLocationIndex.MapAlbedo + s] = -1;
        return new GpuShader(program, properties, locations, slots);
    }

    /// <summary>
    /// Uploads the first components floats of value, starting at X; any count other than 1, 2 or 3
    /// sends all four. The address can be taken without pinning because value is a local copy on
    /// the stack.
    /// </summary>
    public void SetVector(int location, Vector4 value, int components)
    {
        var type = components switch
        {
            1 => Rl.ShaderUniformDataType.Float,
            2 => Rl.ShaderUniformDataType.Vec2,
            3 => Rl.ShaderUniformDataType.Vec3,
            _ => Rl.ShaderUniformDataType.Vec4,
        };
        Rl.Raylib.SetShaderValue(Program, location, &value, type);
    }

    public void Dispose()
    {
        if (Program.Id == 0) return;
        Rl.Raylib.UnloadShader(Program);
        // Resetting to the default sets Id to 0, which the check above uses to ignore a repeated
        // Dispose.
        Program = default;
    }
}
