/*
 * Looks for interface graphics that leave the window or cover the pet's face, at four window sizes
 * and in four rooms. The face is found by projecting eyes and jaw through the camera, then
 * compared with the rectangle of each visible graphic. Findings are collected in a list and
 * asserted once at the end, so one failure names them all.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Home;

public class HomeLayoutTests
{
    /// <summary>Around the pet's eyes and jaw on the screen, widened by a quarter of that box's diagonal.</summary>
    private static Rect Face()
    {
        var camera = CameraController.Instance!.mainCamera;
        var pet = Player.Instance!;
        Span<Vector3> points = [pet.eyes[0].Position, pet.eyes[1].Position, pet.jaw.Position];
        // The limits start inverted, so the first projected point replaces both.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var point in points)
        {
            var p = camera.WorldToScreenPoint(point);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // The pad is added on both sides, hence twice in the size: a 60 by 80 box has a diagonal
        // of 100, a pad of 25 and becomes 110 by 130.
        float pad = 0.25f * Vector2.Distance(min, max);
        return new Rect(min.X - pad, min.Y - pad, max.X - min.X + 2f * pad, max.Y - min.Y + 2f * pad);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(480, 320)]
    [InlineData(1024, 768)]
    public void InEveryRoomTheInterfaceStaysInTheWindowAndOffThePetsFace(int width, int height)
    {
        using var host = HomeRun.Open(d => d.index = 0, options: HomeRun.Options() with { ScreenWidth = width, ScreenHeight = height });
        host.Run(0.5f);
        var rooms = host.Find<RoomManager>()!;
        var canvas = HomeRun.Parts(host).Ui.MainCanvas.GameObject;
        var problems = new List<string>();
        for (int room = 0; room < 4; room++)
        {
            host.Run(0.3f);
            // Measured again after each room change, because the pet is moved to another point.
            var face = Face();
            foreach (var graphic in canvas.GetComponentsInChildren<Graphic>())
            {
                // Hidden or fully transparent graphics, and those thinner than one unit, cannot be
                // seen and are skipped.
                if (!graphic.IsActiveAndEnabled || graphic.Color.A == 0f) continue;
                var rect = ((RectTransform)graphic.Transform).WorldRect;
                if (rect.Width < 1f || rect.Height < 1f) continue;
                string name = $"room {room}: {graphic.GameObject.Name} in {graphic.Transform.Parent?.GameObject.Name}";
                if (rect.X < -1f || rect.Y < -1f || rect.X + rect.Width > width + 1f || rect.Y + rect.Height > height + 1f)
                    problems.Add($"{name} leaves the window at {rect}");
                if (Overlap(rect, face)) problems.Add($"{name} covers the face {face} at {rect}");
            }
            rooms.Next(1);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
