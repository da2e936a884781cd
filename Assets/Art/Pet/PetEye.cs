using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>One eye: a glossy ball looking along +z, with its pupil and iris painted at the front pole.</summary>
public static class PetEye
{
    public static Vector3 Radii(PetLook look) => new(look.eyeRadius, look.eyeRadius * 1.08f, look.eyeRadius);

    public static PetMeshData Mesh(PetLook look)
    {
        var m = new PetMeshData();
        var frontPole = Rotation.Euler(90f, 0f, 0f);
        m.AddBlob(new Blob(Vector3.Zero, Radii(look), frontPole), 0, new UvRect(0, 0, 1, 1), 0f, look.smallSegments * 2, look.smallRings * 2);
        return m;
    }

    /// <summary>A strip over v (the angle from the front pole): dark pupil, iris ring, then white. Alpha marks the white, which "_Color" tints.</summary>
    public static PetPixels Texture(PetLook look)
    {
        var img = new PetPixels(4, 256);
        // How far round from the front the eye shows out of the head, in degrees.
        float visible = MathF.Acos(Math.Clamp(look.eyeDepth / look.eyeRadius, 0f, 1f)) * Rotation.Rad2Deg;
        float pupil = visible * look.pupilSize, iris = visible * look.irisSize;
        img.Fill((_, v) =>
        {
            float angle = v * 180f;
            float toIris = Mathf.SmoothStep(0f, 1f, (angle - pupil) / 2.5f);
            float toWhite = Mathf.SmoothStep(0f, 1f, (angle - iris) / 2.0f);
            var c = Color.Lerp(look.eyePupil, look.eyeIris, toIris * (0.6f + 0.4f * (angle - pupil) / MathF.Max(iris - pupil, 1f)));
            c = Color.Lerp(c, look.eyeWhite, toWhite);
            return c.WithAlpha(toWhite);
        });
        return img;
    }
}
