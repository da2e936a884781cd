/*
 * Times interface work on its own by calling the input and interface systems directly instead of
 * timing the host's frames. Build makes the widgets, and Run moves a scripted mouse over them,
 * first for untimed warm-up frames and then for measured ones. LayoutOnlyDrawer takes the
 * renderer's place, so text is still laid out without a window. The hit test is also timed by
 * itself, next to the whole interface part.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;
using TestKit;

namespace Bench;

/// <summary>
/// The interface's share of a frame in the headless host: input routing, hit tests and text layout over a home-sized
/// interface (bars, room navigation, a store of twelve entries, labels), while the mouse presses and moves.
/// Drawing calls are left out: they need a window.
/// </summary>
public static class UIBench
{
    private const int Warmup = 300;
    private const int Frames = 3000;

    private sealed class LayoutOnlyDrawer : IUIDrawer
    {
        public void BeginCanvas(Canvas canvas) { }
        /// <summary>
        /// The value is thrown away: the read is there for the work of getting the rectangle.
        /// </summary>
        public void DrawImage(Image image, Color color) => _ = image.DrawRect;
        public void DrawRawImage(RawImage image, Color color) { }
        public void DrawText(Text text, Color color) => text.GetLayout(EstimatedFontMetrics.Instance);
    }

    public static void Run()
    {
        using var host = TestHost.WithScene(_ => Build(), TestUI.Window(1280, 720));
        host.Frame();
        var drawer = new LayoutOnlyDrawer();
        var hits = new List<RaycastResult>();
        var frame = new FrameStats("ui");
        var hitTest = new FrameStats("ui hit test");
        int graphics = host.FindAll<Graphic>().Count;

        for (int i = 0; i < Warmup + Frames; i++)
        {
            float angle = i * 0.05f;
            // An ellipse inside the window: x runs from 140 to 1140 and y from 60 to 660, one lap
            // taking about 126 frames, so the pointer crosses many widgets.
            var mouse = new Vector2(640f + 500f * MathF.Cos(angle), 360f + 300f * MathF.Sin(angle));
            host.Input.MoveMouse(mouse.X, mouse.Y);
            // Pressed on frames 0, 10, 20 and released on 5, 15, 25, so the mouse moves half the
            // time with the button held.
            if (i % 10 == 0) host.Input.PressMouse(0);
            if (i % 10 == 5) host.Input.ReleaseMouse(0);
            void UIPart()
            {
                // A fixed sixtieth of a second keeps the input's time step the same on slow and
                // fast machines. Input is processed before drawing, so the drawing pass works on
                // the state it leaves.
                Engine.Input.Input.BeginFrame(1f / 60f);
                UISystem.ProcessInput();
                UISystem.Draw(drawer);
            }
            void HitTest() => EventSystem.RaycastAll(mouse, hits);
            // The same calls without measuring, so first-use costs such as just-in-time
            // compilation stay out of the figures.
            if (i < Warmup)
            {
                UIPart();
                HitTest();
                continue;
            }
            frame.Measure(UIPart);
            hitTest.Measure(HitTest);
        }
        Console.WriteLine($"ui: {graphics} graphics on one canvas at 1280 x 720; a press every 10 frames");
        hitTest.Print("hit test");
        frame.Print();
    }

    private static void Build()
    {
        var canvas = TestUI.Canvas();

        var top = TestUI.Element<Image>(canvas, "stats", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1800f, 140f));
        top.CornerRadius = 30f;
        for (int i = 0; i < 4; i++)
        {
            // 0.125, 0.375, 0.625 and 0.875 are the centres of four equal columns; the room
            // buttons and store entries use the same steps.
            var back = TestUI.Element<Image>(top, "bar back", new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(360f, 50f));
            var bar = TestUI.Element<Image>(back, "bar", new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(360f, 50f));
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.2f * (i + 1);
        }
        var coins = TestUI.Element<Text>(canvas, "coins", Vector2.One, new Vector2(-150f, -200f), new Vector2(260f, 60f));
        coins.Value = "<color=#ffcc00>120</color>";

        var nav = TestUI.Element<Image>(canvas, "nav", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1200f, 140f));
        for (int i = 0; i < 4; i++)
        {
            var button = TestUI.Element<Image>(nav, "room", new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(260f, 110f));
            button.GameObject.AddComponent<Button>();
            TestUI.Element<Text>(button, "label", new Vector2(0.5f), Vector2.Zero, new Vector2(240f, 90f)).Value = i == 2 ? "卧室" : "Kitchen";
        }

        var store = TestUI.Element<Image>(canvas, "store", new Vector2(0.5f), Vector2.Zero, new Vector2(1400f, 700f));
        for (int i = 0; i < 12; i++)
        {
            // Integer division gives the row and the remainder the column: entry 5 sits in column
            // 1, row 1, at (0.375, 0.5).
            var entry = TestUI.Element<Image>(store, "entry", new Vector2(0.125f + 0.25f * (i % 4), 0.8f - 0.3f * (i / 4)), Vector2.Zero, new Vector2(300f, 190f));
            entry.GameObject.AddComponent<Button>();
            TestUI.Element<Image>(entry, "icon", new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(100f, 100f));
            TestUI.Element<Text>(entry, "price", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(280f, 50f)).Value = $"{(i + 1) * 5} coins";
        }
        var hint = TestUI.Element<Text>(canvas, "hint", new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(500f, 300f));
        hint.Value = "Drag the <color=red>food</color> to the pet's mouth to feed it. Arrástralo a la boca. 把食物拖到嘴边。";
    }
}
