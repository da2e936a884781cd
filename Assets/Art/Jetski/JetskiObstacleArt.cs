/*
 * Builds the meshes of the course's obstacles from simple primitives, coloured from the shared
 * look. Each public method appends its pieces to the one builder `s`, lays a foam collar just
 * above the water, and ends by calling `Build` with the mesh's name. `Barrel` and `Penguin` append
 * to that same builder without building, while `RockLump` only returns a mesh for its caller to
 * add. Because `s` is shared, one obstacle has to be finished before the next is begun, or their
 * pieces would mix. The ramp constants and `RampCentre` describe the board that `Ramp` lays out.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The course's obstacles, each one mesh modelled round its lane slot (x across the lane, z along the course, the
/// water at y = 0): rocks (lopsided, so a mirrored copy shows), a buoy, barrels, a log, the ramp and the ice floe.
/// </summary>
public sealed class JetskiObstacleArt(JetskiLook look)
{
    /// <summary>The ramp's rise over its run, as an angle in degrees.</summary>
    public const float RampSlope = 19f;
    /// <summary>
    /// Measured along the tilted board, not along the water: at 19 degrees the level run is 6.2 ×
    /// cos 19° ≈ 5.86.
    /// </summary>
    public const float RampLength = 6.2f;

    /// <summary>How deep the board's foot lies: well under the hull's keel, so the jetski meets the slope, not an edge.</summary>
    public const float RampFoot = -0.6f;

    /// <summary>The middle of the board in the ramp's level frame.</summary>
    public static Vector3 RampCentre => new(0f, MathF.Sin(RampSlope * Rotation.Deg2Rad) * RampLength * 0.5f + RampFoot, 0f);
    public const float RampWidth = 2.4f;

    /// <summary>
    /// Collects the pieces of whichever obstacle is being built.
    /// </summary>
    private readonly JetskiShapes s = new();

    public Mesh Rocks()
    {
        // White is passed here because the rock and snow colours are already chosen point by point
        // in `RockLump`.
        s.Add(RockLump(new Vector3(0.95f, 1.7f, 0.9f), 1), new Vector3(-0.45f, 0.35f, 0f), Color.White);
        s.Add(RockLump(new Vector3(0.62f, 0.8f, 0.66f), 2), new Vector3(0.68f, 0.05f, 0.25f), Color.White);
        s.Add(RockLump(new Vector3(0.32f, 0.3f, 0.34f), 3), new Vector3(1.12f, 0f, -0.45f), Color.White);
        s.Collar(new Vector3(0.05f, 0.03f, 0f), new Vector2(1.35f, 0.95f), look.collarWidth, look.foam);
        return s.Build("Rocks");
    }

    public Mesh Buoy()
    {
        s.Sphere(new Vector3(0f, 0.15f, 0f), new Vector3(0.78f, 0.5f, 0.78f), look.buoyRed);
        s.Cylinder(new Vector3(0f, 0.38f, 0f), 0.74f, 0.16f, look.buoyWhite);
        s.Cylinder(new Vector3(0f, 0.62f, 0f), 0.5f, 0.18f, look.buoyRed);
        for (int i = 0; i < 4; i++)
        {
            // The quarter turns start at 45 degrees, so the legs stand on the diagonals, each
            // about 0.25 from the centre in x and in z.
            float a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            var foot = new Vector3(MathF.Cos(a) * 0.36f, 1.25f, MathF.Sin(a) * 0.36f);
            // `foot` is the middle of the leg, not its lower end. Splitting the 8 degrees by the
            // sine and cosine of the leg's own angle tilts all four equally, each along its own
            // diagonal.
            s.Cylinder(foot, 0.05f, 1.2f, look.buoyWhite, new Vector3(MathF.Sin(a) * 8f, 0f, -MathF.Cos(a) * 8f));
        }
        s.Cylinder(new Vector3(0f, 1.25f, 0f), 0.3f, 0.12f, look.buoyRed);
        s.Cylinder(new Vector3(0f, 1.9f, 0f), 0.26f, 0.1f, look.buoyRed);
        s.Sphere(new Vector3(0f, 2.12f, 0f), new Vector3(0.17f), look.lamp);
        s.Cylinder(new Vector3(0f, 2.34f, 0f), 0.16f, 0.06f, look.buoyRed);
        s.Collar(new Vector3(0f, 0.03f, 0f), new Vector2(0.85f, 0.85f), look.collarWidth, look.foam);
        return s.Build("Buoy");
    }

    public Mesh Barrels()
    {
        Barrel(new Vector3(-0.62f, 0.35f, 0.05f), Vector3.Zero);
        Barrel(new Vector3(0.6f, 0.28f, 0.3f), new Vector3(0f, 0f, 6f));
        Barrel(new Vector3(0.02f, 0.22f, -0.45f), new Vector3(0f, 20f, 90f));
        s.Collar(new Vector3(0f, 0.03f, 0f), new Vector2(1.3f, 0.95f), look.collarWidth, look.foam);
        return s.Build("Barrels");
    }

    public Mesh Log()
    {
        // Cylinders stand along y, so a quarter turn about z lays them across the lane.
        var across = new Vector3(0f, 0f, 90f);
        s.Cylinder(new Vector3(0f, 0.2f, 0f), 0.42f, 2.7f, look.wood, across);
        // The trunk ends at x = ±1.35; a 0.04 thick disc centred at 1.36 spans 1.34 to 1.38, so it
        // is rooted in the wood yet stands proud of it.
        s.Cylinder(new Vector3(-1.36f, 0.2f, 0f), 0.36f, 0.04f, look.woodEnd, across);
        s.Cylinder(new Vector3(1.36f, 0.2f, 0f), 0.36f, 0.04f, look.woodEnd, across);
        s.Cylinder(new Vector3(0.45f, 0.75f, 0.05f), 0.12f, 0.6f, look.wood, new Vector3(0f, 0f, -28f));
        s.Sphere(new Vector3(-0.3f, 0.58f, 0f), new Vector3(0.75f, 0.12f, 0.3f), look.snow);
        s.Collar(new Vector3(0f, 0.03f, 0f), new Vector2(1.45f, 0.55f), look.collarWidth, look.foam);
        return s.Build("Log");
    }

    /// <summary>The ramp in its own level frame: the board climbs from under the water at -z to its lip at +z.</summary>
    public Mesh Ramp()
    {
        float half = RampLength * 0.5f;
        var tilt = Rotation.Euler(-RampSlope, 0f, 0f);
        var centre = RampCentre;
        // Matrices apply left to right: the board is tilted about its own middle first and then
        // moved. Swapping the two would swing the centre round the origin.
        var board = Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(centre);
        s.Add(MeshGenerator.RoundedBlob(new Vector3(RampWidth, 0.22f, RampLength), 0.08f, 4), board, look.ramp);
        for (int i = 0; i < 4; i++)
        {
            float z = -1.6f + i * 1.05f;
            for (int side = -1; side <= 1; side += 2)
            {
                // Each arm is placed in the board's flat frame, and `board` comes last to tilt it
                // with the slope. At 0.12 up it spans 0.095 to 0.145, showing above the board's
                // top at 0.11. The inner ends meet near x = 0 (0.36 - 0.475 × cos 38° ≈ -0.01), so
                // each pair forms a chevron.
                var arm = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, side * 38f, 0f))
                    * Matrix4x4.CreateTranslation(new Vector3(side * 0.36f, 0.12f, z))
                    * board;
                s.Add(MeshGenerator.RoundedBlob(new Vector3(0.95f, 0.05f, 0.26f), 0.02f, 2), arm, look.rampStripe);
            }
        }
        // Height of the board's upper end along its mid-plane: -0.6 + 6.2 × sin 19° ≈ 1.42.
        float lip = centre.Y + MathF.Sin(RampSlope * Rotation.Deg2Rad) * half;
        foreach (int side in stackalloc int[] { -1, 1 })
        {
            var x = side * (RampWidth * 0.5f - 0.1f);
            s.Cylinder(new Vector3(x, 0.05f, 0.2f), 0.3f, RampLength * 0.95f, look.pontoon, new Vector3(90f, 0f, 0f));
            // Centred at half the lip height and `lip` tall, so the post runs from the water up to
            // the lip.
            s.Box(new Vector3(x, lip * 0.5f, half * 0.9f - 0.15f), new Vector3(0.18f, lip, 0.18f), 0.05f, look.buoyWhite);
            s.Box(new Vector3(x, lip * 0.5f + 0.1f, half * 0.35f), new Vector3(0.14f, lip * 0.55f, 0.14f), 0.04f, look.buoyWhite);
        }
        s.Collar(new Vector3(0f, 0.03f, 0.2f), new Vector2(1.4f, half), look.collarWidth, look.foam);
        return s.Build("Ramp");
    }

    /// <summary>A flat floe with a snow drift and a penguin watching the jetski come.</summary>
    public Mesh IceFloe()
    {
        // Only upward-facing points above the lump's middle get the bright ice; the sides and
        // underside stay nearer the deep tint.
        var floe = JetskiShapes.Lump(new Vector3(1.55f, 0.32f, 1.9f), 0.35f, 7, (p, n) =>
            p.Y > 0.05f && n.Y > 0.4f ? look.ice : Color.Lerp(look.iceDeep, look.ice, 0.3f), 20, 10);
        s.Add(floe, new Vector3(0f, 0.08f, 0f), Color.White);
        s.Sphere(new Vector3(-0.55f, 0.3f, 0.6f), new Vector3(0.7f, 0.3f, 0.6f), look.snow);
        // The feet at 0.36 sit a little below the floe's nominal top of 0.08 + 0.32 = 0.40, which
        // sinks them into the ice.
        Penguin(new Vector3(0.35f, 0.36f, -0.35f));
        s.Collar(new Vector3(0f, 0.03f, 0f), new Vector2(1.65f, 2f), look.collarWidth, look.foam);
        return s.Build("IceFloe");
    }

    /// <summary>
    /// Snow needs both a fairly upward normal and a point above a tenth of the lump's height
    /// radius, so low ledges stay bare. Elsewhere the normal's -1..1 is mapped to 0..1: undersides
    /// are dark, vertical faces halfway, upper faces lightest.
    /// </summary>
    private Mesh RockLump(Vector3 radii, int seed) => JetskiShapes.Lump(radii, 0.45f, seed, (p, n) =>
        n.Y > 0.45f && p.Y > radii.Y * 0.1f ? look.snow : Color.Lerp(look.rockDark, look.rock, n.Y * 0.5f + 0.5f));

    private void Barrel(Vector3 centre, Vector3 euler)
    {
        var turn = Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
        // The scale comes before `turn`, so a tipped barrel keeps its proportions.
        s.Add(JetskiShapes.Tube, Matrix4x4.CreateScale(0.4f, 0.95f, 0.4f) * turn, look.barrel);
        // Bands are offset along the barrel's own axis before `turn`, so they follow it when it
        // lies down; their wider scale keeps them outside the body.
        foreach (float y in stackalloc float[] { -0.25f, 0.25f })
            s.Add(JetskiShapes.Tube, Matrix4x4.CreateScale(0.415f, 0.09f, 0.415f) * Matrix4x4.CreateTranslation(0f, y, 0f) * turn, look.barrelBand);
        s.Add(JetskiShapes.Tube, Matrix4x4.CreateScale(0.3f, 0.02f, 0.3f) * Matrix4x4.CreateTranslation(0f, 0.48f, 0f) * turn, look.woodEnd);
    }

    /// <summary>
    /// `foot` is the ground point between the feet. The face, belly and toes are on the -z side,
    /// toward the oncoming jetski.
    /// </summary>
    private void Penguin(Vector3 foot)
    {
        s.Sphere(foot + new Vector3(0f, 0.42f, 0f), new Vector3(0.3f, 0.42f, 0.28f), look.penguin);
        s.Sphere(foot + new Vector3(0f, 0.36f, -0.12f), new Vector3(0.22f, 0.32f, 0.18f), look.penguinBelly);
        s.Sphere(foot + new Vector3(0f, 0.9f, 0f), new Vector3(0.22f), look.penguin);
        s.Sphere(foot + new Vector3(0f, 0.86f, -0.13f), new Vector3(0.15f, 0.13f, 0.1f), look.penguinBelly);
        s.Sphere(foot + new Vector3(0f, 0.84f, -0.25f), new Vector3(0.06f, 0.035f, 0.09f), look.beak);
        foreach (int side in stackalloc int[] { -1, 1 })
        {
            s.Sphere(foot + new Vector3(side * 0.085f, 0.95f, -0.17f), new Vector3(0.05f), look.penguinBelly);
            // The pupil's front reaches z = -0.236, past the eye white's -0.22, so it isn't
            // buried.
            s.Sphere(foot + new Vector3(side * 0.085f, 0.95f, -0.21f), new Vector3(0.026f), look.penguin);
            s.Sphere(foot + new Vector3(side * 0.3f, 0.45f, 0f), new Vector3(0.06f, 0.26f, 0.12f), look.penguin, new Vector3(0f, 0f, side * 25f));
            s.Sphere(foot + new Vector3(side * 0.12f, 0.02f, -0.1f), new Vector3(0.1f, 0.04f, 0.14f), look.beak);
        }
    }
}
