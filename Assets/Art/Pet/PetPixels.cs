using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>An RGBA image made in code, rows from texture coordinate v = 0 down.</summary>
public sealed class PetPixels(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];

    public void Set(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    /// <summary>Stores a tangent-space normal (x along u, y along v) as a normal-map colour.</summary>
    public void SetNormal(int x, int y, Vector3 n)
    {
        n = Vector3.Normalize(n);
        Set(x, y, new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f));
    }

    /// <summary>Fills every pixel from its texture coordinate (pixel centres), rows in parallel.</summary>
    public void Fill(Func<float, float, Color> color) =>
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++) Set(x, y, color((x + 0.5f) / Width, (y + 0.5f) / Height));
        });

    /// <summary>Fills every pixel with a tangent-space normal from its texture coordinate, rows in parallel.</summary>
    public void FillNormals(Func<float, float, Vector3> normal) =>
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++) SetNormal(x, y, normal((x + 0.5f) / Width, (y + 0.5f) / Height));
        });

    public Texture2D ToTexture(string name)
    {
        var texture = Texture2D.FromRgba(Width, Height, Rgba);
        texture.Name = name;
        return texture;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
