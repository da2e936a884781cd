/*
 * Checks how the window size sets the canvas scale and how anchors, offsets, sizes and pivots then
 * become rectangles on screen. Tests build elements under a canvas in the scene callback, most
 * with a given window size, and compare WorldRect or positions with values worked out by hand.
 * World values are window pixels measured from the bottom left, with Y upwards; anchored positions
 * and sizes are in canvas units, and the scale factor converts between them. The expected factors
 * fit a reference size of 1920 by 1080.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The factor is the geometric mean of the two ratios, sqrt(width/1920 * height/1080). For 1920
    /// by 540 that is sqrt(1 * 0.5) = 0.7071. Portrait needs no special case: 1080 by 1920 gives
    /// sqrt(0.5625 * 1.7778) = 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(720, 1280, 2f / 3f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1920, 540, 0.70710677f)]
    public void TheCanvasCoversTheWindowAtTheScalersFactor(int width, int height, float expected)
    {
        using var host = TestHost.WithScene(_ => TestUI.Canvas(), TestUI.Window(width, height));
        var canvas = host.Find<Canvas>()!;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(expected, canvas.Transform.LocalScale.X, 4);
        var covered = canvas.Rect().WorldRect;
        // X and Y are rounded to absorb float noise, while width and height must match exactly.
        Assert.Equal(new Rect(0f, 0f, width, height), covered with { X = MathF.Round(covered.X, 3), Y = MathF.Round(covered.Y, 3) });
    }

    /// <summary>
    /// At the two ends of the range a single ratio counts: 1920/1920 = 1 or 540/1080 = 0.5 for the
    /// first two cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f, 540f, 1f)]
    [InlineData(1f, 1920f, 540f, 0.5f)]
    [InlineData(0f, 960f, 1080f, 0.5f)]
    [InlineData(1f, 960f, 1080f, 1f)]
    public void MatchZeroFollowsTheWidthAndOneTheHeight(float match, float width, float height, float expected)
    {
        using var host = TestHost.WithScene(_ => TestUI.Canvas());
        var scaler = host.Find<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFactorFor(width, height), 4);
    }

    /// <summary>
    /// Without the floor 480 by 320 would give sqrt(0.25 * 0.296), about 0.27, and 192 by 108 would
    /// give 0.1; both are raised to 0.36. The middle case lies above the floor and is unchanged.
    /// </summary>
    [Theory]
    [InlineData(480f, 320f, 0.36f)]
    [InlineData(1280f, 720f, 2f / 3f)]
    [InlineData(192f, 108f, 0.36f)]
    public void ASmallWindowScalesTheCanvasNoLessThanTheFloor(float width, float height, float expected)
    {
        using var host = TestHost.WithScene(_ => TestUI.Canvas());
        var scaler = host.Find<CanvasScaler>()!;
        scaler.MinScaleFactor = 0.36f;
        Assert.Equal(expected, scaler.ScaleFactorFor(width, height), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void ElementsKeepToTheScreenEdgesTheyAreAnchoredTo(int width, int height)
    {
        Image corner = null!, footer = null!, centre = null!, inset = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            corner = TestUI.Element<Image>(canvas, "corner", Vector2.One, new Vector2(-20f, -30f), new Vector2(300f, 100f));
            // With the pivot at the top right, the offset (-20, -30) places that corner, so the
            // 300 units of width reach to 320 from the window's right edge.
            corner.Rect().Pivot = Vector2.One;
            footer = TestUI.Element<Image>(canvas, "footer", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 80f));
            footer.Rect().Pivot = new Vector2(0.5f, 0f);
            centre = TestUI.Element<Image>(canvas, "centre", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
            inset = TestUI.Stretched<Image>(canvas, "inset");
            // On a stretched element the size delta is added to the parent's size: -40 leaves a
            // margin of 20 on each side.
            inset.Rect().SizeDelta = new Vector2(-40f, -40f);
        }, TestUI.Window(width, height));
        host.Frame();
        float s = host.Find<Canvas>()!.ScaleFactor;

        AssertRect(Rect.MinMaxRect(width - 320f * s, height - 130f * s, width - 20f * s, height - 30f * s), corner.Rect().WorldRect);
        AssertRect(new Rect(width / 2f - 300f * s, 40f * s, 600f * s, 80f * s), footer.Rect().WorldRect);
        AssertRect(new Rect(width / 2f - 100f * s, height / 2f - 100f * s, 200f * s, 200f * s), centre.Rect().WorldRect);
        AssertRect(Rect.MinMaxRect(20f * s, 20f * s, width - 20f * s, height - 20f * s), inset.Rect().WorldRect);
        Assert.True(corner.Rect().WorldRect.XMin >= 0f, "a top-right panel stays on screen");
    }

    [Fact]
    public void AWindowResizeRelaysOutAnchoredElementsAndTheirChildren()
    {
        Image panel = null!, badge = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            panel = TestUI.Stretched<Image>(canvas, "panel");
            // Raising the left anchor to the middle makes the panel cover the right half of the
            // canvas.
            panel.Rect().AnchorMin = new Vector2(0.5f, 0f);
            // The pivot is in the centre, so an offset of -10 with a size of 20 puts the badge
            // exactly into the panel's top right corner.
            badge = TestUI.Element<Image>(panel, "badge", Vector2.One, new Vector2(-10f, -10f), new Vector2(20f, 20f));
        }, TestUI.Window(1920, 1080));
        host.Frame();
        AssertRect(Rect.MinMaxRect(1920f - 20f, 1080f - 20f, 1920f, 1080f), badge.Rect().WorldRect);

        // The scale factor is 1 at both window sizes, so the change in the rectangles comes from
        // the anchors and not from scaling.
        Screen.SetSize(1080, 1920);
        host.Frame();
        AssertRect(Rect.MinMaxRect(540f, 0f, 1080f, 1920f), panel.Rect().WorldRect);
        AssertRect(Rect.MinMaxRect(1080f - 20f, 1920f - 20f, 1080f, 1920f), badge.Rect().WorldRect);
        Assert.Equal(new Vector2(-10f, -10f), badge.Rect().AnchoredPosition);
    }

    [Fact]
    public void MovingTheWorldPositionUpdatesTheAnchoredPositionAndBack()
    {
        Image picture = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            picture = TestUI.Element<Image>(canvas, "picture", Vector2.Zero, new Vector2(100f, 100f), new Vector2(50f, 50f));
        }, TestUI.Window(1280, 720));
        host.Frame();
        var rect = picture.Rect();
        Assert.Equal(new Vector3(100f * 2f / 3f, 100f * 2f / 3f, 0f), rect.Position, new Vector3Comparer(1e-3f));

        // Setting the world position divides by the factor 2/3: 640 becomes 960 and 360 becomes
        // 540. The assignment below goes the other way, from (30, 60) to (20, 40).
        rect.Position = new Vector3(640f, 360f, 0f);
        Assert.Equal(new Vector2(960f, 540f), rect.AnchoredPosition, new Vector2Comparer(1e-3f));

        rect.AnchoredPosition = new Vector2(30f, 60f);
        Assert.Equal(new Vector3(20f, 40f, 0f), rect.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlaceOrTheLayoutAsAsked()
    {
        Image left = null!, right = null!, picture = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            left = TestUI.Element<Image>(canvas, "left", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
            right = TestUI.Element<Image>(canvas, "right", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
            picture = TestUI.Element<Image>(left, "picture", Vector2.One, new Vector2(-50f, -50f), new Vector2(100f, 100f));
        }, TestUI.Window(1920, 1080));
        var before = picture.Rect().WorldRect;

        picture.Transform.SetParent(right.Transform, worldPositionStays: true);
        AssertRect(before, picture.Rect().WorldRect);
        // The picture's centre stays at (630, 690) while its anchor moves to the right panel's
        // corner at (1640, 740), so the offset becomes (-1010, -50).
        Assert.Equal(new Vector2(-1010f, -50f), picture.Rect().AnchoredPosition);

        picture.Rect().AnchoredPosition = new Vector2(-50f, -50f);
        // The same offset under the other parent lies 960 further right, the distance between the
        // two panels: half of 1920.
        AssertRect(before with { X = before.X + 960f }, picture.Rect().WorldRect);
        picture.Transform.SetParent(left.Transform, worldPositionStays: false);
        AssertRect(before, picture.Rect().WorldRect);
        Assert.Equal(new Vector2(-50f, -50f), picture.Rect().AnchoredPosition);
    }

    [Fact]
    public void ASizeCanBeSetWhateverTheAnchorsSpan()
    {
        Image bar = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            bar = TestUI.Stretched<Image>(canvas, "bar");
            bar.Rect().AnchorMax = new Vector2(0.5f, 1f);
        }, TestUI.Window(1920, 1080));
        bar.Rect().SetSizeWithCurrentAnchors(0, 300f);
        bar.Rect().SetSizeWithCurrentAnchors(1, 50f);
        Assert.Equal(new Vector2(300f, 50f), bar.Rect().Size);
        // The anchors span 960 by 1080, and the size delta is the wanted size less that span: 300
        // - 960 = -660 and 50 - 1080 = -1030.
        Assert.Equal(new Vector2(-660f, -1030f), bar.Rect().SizeDelta);
    }

    [Fact]
    public void ScaleShrinksTheRectAboutItsPivot()
    {
        Image panel = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            panel = TestUI.Element<Image>(canvas, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 300f));
        }, TestUI.Window(1920, 1080));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The pivot is at the window's centre, so half the scale leaves 300 by 150 around (960,
        // 540).
        AssertRect(new Rect(960f - 150f, 540f - 75f, 300f, 150f), panel.Rect().WorldRect);
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.Equal(0f, panel.Rect().WorldRect.Width);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // A NaN fails here as well, because comparing it with the tolerance yields false.
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
