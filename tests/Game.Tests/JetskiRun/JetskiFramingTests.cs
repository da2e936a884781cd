using System.Numerics;
using Engine.Input;

namespace Game.Tests.JetskiRun;

public class JetskiFramingTests
{
    private const float Ahead = 8f;

    /// <summary>Wide windows keep the view as it is framed; square, portrait and phone-tall ones see as far sideways.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    public void EveryWindowShapeShowsTheJetskiAndBothOuterEdgesOfTheCourse(int width, int height)
    {
        using var run = new JetskiSceneRun(width: width, height: height).Started();
        run.Host.Run(1f);
        AssertInView(run, width, height, 0f);
        if (width >= height * JetskiCamera.FramedAspect) Assert.Equal(Jetski.WaterFieldOfView, run.Parts.Camera.mainCamera.FieldOfView, 1e-3f);

        run.Tap(Key.A);
        run.Host.Run(1f);
        Assert.Equal(0, run.Jetski.Lane);
        AssertInView(run, width, height, Ahead);
    }

    /// <summary>The jetski, and the course's outer edges on the water <paramref name="ahead"/> of it, project inside
    /// the window and in front of the camera.</summary>
    private static void AssertInView(JetskiSceneRun run, int width, int height, float ahead)
    {
        var camera = run.Parts.Camera.mainCamera;
        var jetski = run.Jetski.Transform.Position;
        float edge = JetskiScene.Lanes[^1] + JetskiLook.Default.laneWidth * 0.5f;
        foreach (var point in new[] { jetski, new Vector3(-edge, 0f, jetski.Z + ahead), new Vector3(edge, 0f, jetski.Z + ahead) })
        {
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height,
                $"{width}x{height}: {point} is seen at {screen}");
        }
    }
}
