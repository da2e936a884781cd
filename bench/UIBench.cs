using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;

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
        public void DrawImage(Image image, Color color) => _ = image.DrawRect;
        public void DrawRawImage(RawImage image, Color color) { }
        public void DrawText(Text text, Color color) => text.GetLayout(EstimatedFontMetrics.Instance);
    }

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("pocket-pet-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, ScreenWidth = 1280, ScreenHeight = 720 },
                new SceneCatalog { ["UI"] = _ => Build() });
            host.LoadScene("UI");
            host.Frame();
            var drawer = new LayoutOnlyDrawer();
            var hits = new List<RaycastResult>();
            var frame = new FrameStats("ui");
            var hitTest = new FrameStats("ui hit test");
            int graphics = host.FindAll<Graphic>().Count;

            for (int i = 0; i < Warmup + Frames; i++)
            {
                float angle = i * 0.05f;
                var mouse = new Vector2(640f + 500f * MathF.Cos(angle), 360f + 300f * MathF.Sin(angle));
                host.Input.MoveMouse(mouse.X, mouse.Y);
                if (i % 10 == 0) host.Input.PressMouse(0);
                if (i % 10 == 5) host.Input.ReleaseMouse(0);
                void UIPart()
                {
                    Engine.Input.Input.BeginFrame(1f / 60f);
                    UISystem.ProcessInput();
                    UISystem.Draw(drawer);
                }
                void HitTest() => EventSystem.RaycastAll(mouse, hits);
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
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Build()
    {
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var top = Element<Image>(canvas, "stats", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1800f, 140f));
        top.CornerRadius = 30f;
        for (int i = 0; i < 4; i++)
        {
            var back = Element<Image>(top, "bar back", new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(360f, 50f));
            var bar = Element<Image>(back, "bar", new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(360f, 50f));
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.2f * (i + 1);
        }
        var coins = Element<Text>(canvas, "coins", Vector2.One, new Vector2(-150f, -200f), new Vector2(260f, 60f));
        coins.Value = "<color=#ffcc00>120</color>";

        var nav = Element<Image>(canvas, "nav", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1200f, 140f));
        for (int i = 0; i < 4; i++)
        {
            var button = Element<Image>(nav, "room", new Vector2(0.125f + 0.25f * i, 0.5f), Vector2.Zero, new Vector2(260f, 110f));
            button.GameObject.AddComponent<Button>();
            Element<Text>(button, "label", new Vector2(0.5f), Vector2.Zero, new Vector2(240f, 90f)).Value = i == 2 ? "卧室" : "Kitchen";
        }

        var store = Element<Image>(canvas, "store", new Vector2(0.5f), Vector2.Zero, new Vector2(1400f, 700f));
        for (int i = 0; i < 12; i++)
        {
            var entry = Element<Image>(store, "entry", new Vector2(0.125f + 0.25f * (i % 4), 0.8f - 0.3f * (i / 4)), Vector2.Zero, new Vector2(300f, 190f));
            entry.GameObject.AddComponent<Button>();
            Element<Image>(entry, "icon", new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(100f, 100f));
            Element<Text>(entry, "price", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(280f, 50f)).Value = $"{(i + 1) * 5} coins";
        }
        var hint = Element<Text>(canvas, "hint", new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(500f, 300f));
        hint.Value = "Drag the <color=red>food</color> to the pet's mouth to feed it. Arrástralo a la boca. 把食物拖到嘴边。";
    }

    private static T Element<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent.Transform, false);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }
}
