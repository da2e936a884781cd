/*
 * Checks what the UI hands to a drawer: which canvases and graphics, in what order and in what
 * final colour. Each test builds a scene in a test host, passes a RecordingDrawer to UISystem.Draw
 * and compares what it noted. No pixels are looked at, so the expected values are plain names and
 * colours.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawOrderTests
{
    private sealed class RecordingDrawer : IUIDrawer
    {
        public readonly List<string> Drawn = new();
        /// <summary>
        /// Keyed by name, so of two graphics with the same name only the later colour would be
        /// kept; names within a scene have to differ.
        /// </summary>
        public readonly Dictionary<string, Color> Colors = new();

        public void BeginCanvas(Canvas canvas) => Drawn.Add($"[{canvas.Name}]");
        public void DrawImage(Image image, Color color) => Add(image, color);
        public void DrawRawImage(RawImage image, Color color) => Add(image, color);
        public void DrawText(Text text, Color color) => Add(text, color);

        private void Add(Graphic graphic, Color color)
        {
            Drawn.Add(graphic.Name);
            Colors[graphic.Name] = color;
        }
    }

    [Fact]
    public void CanvasesDrawInSortOrderAndElementsInHierarchyOrder()
    {
        using var host = TestHost.WithScene(_ =>
        {
            // Made first yet expected last: sort order 3 puts it over main, which keeps the
            // default, so creation order alone could not satisfy the test.
            var top = TestUI.Canvas("top", sortOrder: 3);
            TestUI.Stretched<Image>(top, "popup");
            var main = TestUI.Canvas("main");
            var panel = TestUI.Stretched<Image>(main, "panel");
            TestUI.Stretched<Text>(panel, "title");
            TestUI.Stretched<RawImage>(panel, "photo");
            TestUI.Stretched<Image>(main, "footer");
            TestUI.Stretched<Image>(main, "hidden").GameObject.SetActive(false);
            var off = TestUI.Stretched<Image>(main, "switched off");
            off.Enabled = false;
        }, TestUI.Window(1280, 720));
        var drawer = new RecordingDrawer();
        UISystem.Draw(drawer);
        // A parent comes before its children, and a whole branch before the next sibling, so title
        // and photo stand between panel and footer. The inactive and the disabled image are
        // absent.
        Assert.Equal(new[] { "[main]", "panel", "title", "photo", "footer", "[top]", "popup" }, drawer.Drawn);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeAndAFullyFadedBranchIsSkipped()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            var outer = TestUI.Stretched<Image>(canvas, "outer");
            outer.Color = new Color(1f, 0f, 0f, 0.8f);
            outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = TestUI.Stretched<Image>(outer, "inner");
            inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var reset = TestUI.Stretched<Image>(inner, "reset");
            var own = reset.GameObject.AddComponent<CanvasGroup>();
            own.IgnoreParentGroups = true;
            own.Alpha = 0.9f;
            var faded = TestUI.Stretched<Image>(canvas, "faded");
            faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
            TestUI.Stretched<Image>(faded, "under faded");
        }, TestUI.Window(1280, 720));
        var drawer = new RecordingDrawer();
        UISystem.Draw(drawer);
        Assert.Equal(new[] { "[Canvas]", "outer", "inner", "reset" }, drawer.Drawn);
        // Its own colour alpha times its group's: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, drawer.Colors["outer"].A, 4);
        // Only group alphas pass down: 0.5 × 0.5 = 0.25. Had outer's colour alpha of 0.8 been
        // inherited too, this would be 0.2.
        Assert.Equal(0.25f, drawer.Colors["inner"].A, 4);
        Assert.Equal(0.9f, drawer.Colors["reset"].A, 4);
    }

    [Fact]
    public void AButtonsLookTintsItsGraphic()
    {
        Button button = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            var image = TestUI.Element<Image>(canvas, "button", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            image.Color = new Color(0.5f, 1f, 1f);
            button = image.GameObject.AddComponent<Button>();
        }, TestUI.Window(1920, 1080));
        button.Interactable = false;
        host.Frame();
        var drawer = new RecordingDrawer();
        UISystem.Draw(drawer);
        // The look of a button that is not interactable multiplies the image's colour by 0.78 and
        // halves its alpha: 0.5 × 0.78 = 0.39 for red, 1 × 0.78 for green and blue.
        Assert.Equal(new Color(0.39f, 0.78f, 0.78f, 0.5f), drawer.Colors["button"]);
    }
}
