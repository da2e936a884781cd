/*
 * Guards the interface against garbage on steady frames: with a scene of buttons, labels and a
 * grid already running, routing presses and drawing must allocate nothing. The test feeds the
 * mouse by hand and calls the input, UI and draw steps itself, so the meter covers these and not
 * the rest of a frame.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class SteadyFrameTests
{
    private sealed class LayingOutDrawer : IUIDrawer
    {
        public int Glyphs;
        public void BeginCanvas(Canvas canvas) { }
        /// <summary>
        /// Reading the rect makes the image work it out, as a real drawer would.
        /// </summary>
        public void DrawImage(Image image, Color color) => _ = image.DrawRect;
        public void DrawRawImage(RawImage image, Color color) { }
        /// <summary>
        /// The running total proves at the end that text was really laid out.
        /// </summary>
        public void DrawText(Text text, Color color) => Glyphs += text.GetLayout(EstimatedFontMetrics.Instance).Glyphs.Count;
    }

    [Fact]
    public void RoutingPressesAndDrawingAllocateNothingOnceWarm()
    {
        var clicks = 0;
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            var store = TestUI.Element<GridLayoutGroup>(canvas, "store", Vector2.One, new Vector2(-300f, -300f), new Vector2(500f, 500f));
            for (int i = 0; i < 8; i++) TestUI.Element<Image>(store, "entry", Vector2.Zero, Vector2.Zero, Vector2.One);
            for (int i = 0; i < 20; i++)
            {
                // Centres are 0.05 × 1280 = 64 pixels apart, so the mouse at 64, 360 below rests
                // on button 1.
                var image = TestUI.Element<Image>(canvas, $"button {i}", new Vector2(0.05f * i, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
                image.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
                var label = TestUI.Element<Text>(image, "label", new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f));
                label.Value = $"<color=red>{i}</color> coins";
                image.GameObject.AddComponent<EventTrigger>().PointerDown.AddListener(_ => clicks += 0);
            }
        }, TestUI.Window(1280, 720));
        var drawer = new LayingOutDrawer();
        host.Input.MoveMouse(64f, 360f);
        host.Frame();

        int presses = 0;
        // The interface's part of a frame: read the input, route it, draw; a press every other frame.
        Assert.Equal(0, Allocations.Quietest(meter =>
        {
            for (int frame = 0; frame < 40; frame++)
            {
                // Input is queued before the meter starts, so its cost is not counted.
                if (frame % 2 == 0) host.Input.PressMouse(0);
                else host.Input.ReleaseMouse(0);
                meter.Start();
                Engine.Input.Input.BeginFrame(1f / 60f);
                UISystem.ProcessInput();
                UISystem.Draw(drawer);
                Engine.UI.EventSystem.IsPointerOverGameObject();
                meter.Stop();
            }
            // Presses fall on the even frames, 20 of the 40, and add up over repeated runs of this
            // body just as clicks does.
            presses += 20;
        }));
        Assert.True(clicks >= presses - 10, $"the presses landed ({clicks} clicks of {presses} presses)");
        Assert.True(drawer.Glyphs > 0);
    }
}
