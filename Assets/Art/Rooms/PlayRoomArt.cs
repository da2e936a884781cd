/*
 * Furnishes the play room and hands back the anchors other code needs to find the toy box and
 * posters. Build lays the shell and stripes, hangs the posters in a loop, then has ToyBox, Blocks
 * and Ball place the rest from points on the floor. Shapes, colliders and anchors go into the
 * shared RoomKit, and colours come from its Look.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>The play room: sunny striped walls, a puzzle mat, the toy box, balls and blocks, and a poster for each mini-game.</summary>
public static class PlayRoomArt
{
    /// <summary>Builds the room's props into the kit; returns the toy box and the fight, jetski and racing posters.</summary>
    public static (Transform ToyBox, Transform[] Posters) Build(RoomKit kit)
    {
        var l = kit.Look;
        // Stepping one colour per column and two per row keeps tiles that share an edge different,
        // provided the palette has at least three entries. An empty palette would divide by zero.
        RoomShell.Build(kit, (i, j) => l.playMat[(i + 2 * j) % l.playMat.Length], l.playGrout, l.playWall, l.playTrim);
        RoomShell.WallStripes(kit, 0.42f, l.playWallStripe);
        kit.Box(new Vector3(0f, 0.98f, kit.Back - 0.02f), new Vector3(l.roomWidth, 0.08f, 0.05f), 0.03f, l.playTrim);

        // The three arrays are read by the same index, and the returned posters keep this order,
        // which HomeRooms.posters documents.
        int[] cells = [DecalAtlas.FightCell, DecalAtlas.JetskiCell, DecalAtlas.RacingCell];
        Color[] frames = [l.fightPosterBack, l.wave, l.car];
        string[] names = ["Fight Poster", "Jetski Poster", "Racing Poster"];
        var posters = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var centre = new Vector3(-2.35f + i * 2.35f, 1.82f, kit.Back);
            // The height is 1.25 times the width, the shape of an atlas cell (320 by 256), so
            // pictures are not stretched.
            var size = new Vector2(1.1f, 1.375f);
            // Only the frame tilts, by 2, 0 and -2 degrees. Its front lies 0.055 off the wall and
            // the picture 0.06, so the picture stays visible.
            kit.Box(centre - new Vector3(0f, 0f, 0.03f), new Vector3(size.X + 0.14f, size.Y + 0.14f, 0.05f), 0.04f, frames[i], new Vector3(0f, 0f, (i - 1) * -2f));
            kit.Picture(cells[i], centre - new Vector3(0f, 0f, 0.06f), size);
            posters[i] = kit.Anchor(names[i], centre, new Vector3(0f, 180f, 0f));
        }

        var toyBox = ToyBox(kit, new Vector3(-2.75f, 0f, kit.Back - 1.1f));
        Blocks(kit, new Vector3(2.9f, 0f, kit.Back - 0.7f));
        var ball = l.balls;
        Ball(kit, new Vector3(1.75f, 0f, 0.2f), 0.34f, [ball[0], l.ballStripe, ball[1], l.ballStripe, ball[3], l.ballStripe]);
        Ball(kit, new Vector3(-1.45f, 0f, 1.25f), 0.24f, [ball[2], ball[3]]);
        Ball(kit, new Vector3(2.2f, 0f, 1.45f), 0.2f, [ball[1], l.ballStripe]);
        Ball(kit, new Vector3(-3.35f, 0f, -0.25f), 0.28f, [ball[3], ball[0], ball[2], ball[1]]);
        return (toyBox, posters);
    }

    private static Transform ToyBox(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        var size = new Vector3(1.5f, 0.8f, 1f);
        kit.Box(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, 0.1f, l.toyBox);
        // Adding -size.Y + 0.1 cancels the box's height and leaves a band 0.1 tall, standing out
        // 0.025 on each side.
        kit.Box(foot + new Vector3(0f, size.Y - 0.08f, 0f), size + new Vector3(0.05f, -size.Y + 0.1f, 0.05f), 0.05f, l.toyBoxTrim);
        kit.Box(foot + new Vector3(0f, 0.08f, 0f), size + new Vector3(0.05f, -size.Y + 0.1f, 0.05f), 0.05f, l.toyBoxTrim);
        // A star on the front.
        var front = foot + new Vector3(0f, 0.4f, -size.Z * 0.5f - 0.02f);
        kit.Box(front, new Vector3(0.28f, 0.28f, 0.04f), 0.05f, l.toyBoxTrim, new Vector3(0f, 0f, 45f));
        kit.Box(front, new Vector3(0.28f, 0.28f, 0.04f), 0.05f, l.toyBoxTrim);
        // The lid tipped open at the back, toys peeking out.
        kit.Box(foot + new Vector3(0f, size.Y + 0.35f, size.Z * 0.5f + 0.05f), new Vector3(size.X + 0.06f, 0.12f, size.Z * 0.8f), 0.05f, l.toyBox, new Vector3(-75f, 0f, 0f));
        kit.Props.Add(RoomShapes.StripedBall(0.22f, [l.balls[1], l.ballStripe]), foot + new Vector3(-0.35f, size.Y + 0.05f, 0f), Color.White);
        kit.Box(foot + new Vector3(0.3f, size.Y + 0.02f, 0.1f), new Vector3(0.3f, 0.3f, 0.3f), 0.06f, l.blockB, new Vector3(15f, 30f, 20f));
        kit.Cylinder(foot + new Vector3(0.05f, size.Y + 0.1f, 0.15f), 0.04f, 0.5f, l.toyBoxTrim, new Vector3(0f, 0f, 25f));
        // Sits on the upper end of the tilted stick: half its length, 0.25, at 25 degrees leads
        // from (0.05, 0.1) to about (-0.06, 0.33).
        kit.Ball(foot + new Vector3(-0.05f, size.Y + 0.33f, 0.15f), 0.08f, l.balls[0]);
        kit.Collider("Toy Box Collider", foot + new Vector3(0f, size.Y * 0.5f, 0f), size);
        return kit.Anchor("Toy Box", foot, new Vector3(0f, 180f, 0f));
    }

    private static void Blocks(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        Color[] colors = [l.blockA, l.toyBoxTrim, l.blockB, l.balls[2], l.toyBox, l.blockA];
        float s = 0.38f;
        int n = 0;
        // Rows hold 3, 2 and 1 blocks, each row centred on the foot: x is -0.41, 0, 0.41, then
        // -0.205, 0.205, then 0. The colour index increments n before the turn reads it, so the
        // turns run 0, 8, -8 degrees and repeat.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
                kit.Box(foot + new Vector3((i - (2 - row) * 0.5f) * (s + 0.03f), s * 0.5f + row * s, 0f), new Vector3(s), 0.07f, colors[n++ % colors.Length], new Vector3(0f, (n % 3 - 1) * 8f, 0f));
        kit.Collider("Blocks Collider", foot + new Vector3(0f, s * 1.5f, 0f), new Vector3(s * 3.2f, s * 3f, s * 1.1f));
    }

    private static void Ball(RoomKit kit, Vector3 foot, float radius, Color[] slices)
    {
        var centre = foot + new Vector3(0f, radius, 0f);
        // Rotation has to come before translation, or the ball would swing round the room's
        // origin. Deriving the spin from foot.X turns balls at different x differently, for
        // example 70 degrees at 1.75.
        kit.Props.Add(RoomShapes.StripedBall(radius, slices), Matrix4x4.CreateFromQuaternion(Rotation.Euler(25f, foot.X * 40f, 20f)) * Matrix4x4.CreateTranslation(centre), Color.White);
        kit.BallCollider("Ball Collider", centre, radius);
    }
}
