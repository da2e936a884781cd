/*
 * Drives pointer input through a headless host and checks which object hears about it, in which
 * order, and whether the button's listener runs. Kitchen builds the scene most tests share: a
 * picture with a smaller button on top, both carrying a Recorder. A test then queues mouse or
 * touch input, runs frames so that it is routed, and compares Recorder.Log and Recorder.Events
 * with what it expects. Those lists are static, so Kitchen empties them while it builds the scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    // At 1920 × 1080 canvas units are pixels. The picture spans 760..1160 × 340..740, the button 860..1060 × 490..590.
    private static HeadlessHost Kitchen(out Button button, out List<string> clicks, bool touch = false)
    {
        // Locals stand in for the out parameters because a lambda cannot capture those; the scene
        // callback must have run before the values are copied out below.
        Button made = null!;
        var log = new List<string>();
        var host = TestHost.WithScene(_ =>
        {
            Recorder.Clear();
            var canvas = TestUI.Canvas();
            TestUI.Element<Recorder>(canvas, "picture", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f))
                .GameObject.AddComponent<Image>();
            // Added after the picture and centred on it, so where the two overlap the button has
            // to win the press.
            var image = TestUI.Element<Image>(canvas, "button", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
            // The Recorder sits beside the Button on one object, so the log shows that events
            // arrived even when the button calls no listener.
            image.GameObject.AddComponent<Recorder>();
            made = image.GameObject.AddComponent<Button>();
            made.OnClick.AddListener(() => log.Add("clicked"));
            // The label covers 870..1050 × 500..580 and has no handlers, so a press at the centre
            // lands on it and has to find its way up to the button.
            TestUI.Element<Text>(image, "label", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 80f)).Value = "Buy";
        }, TestUI.Window(1920, 1080, touch));
        button = made;
        clicks = log;
        return host;
    }

    [Fact]
    public void AButtonOverADraggablePictureTakesThePress()
    {
        using var host = Kitchen(out _, out var clicks);
        host.Click(960f, 540f);
        Assert.Equal(new[] { "button.down", "button.up", "button.click" }, Recorder.Log);
        Assert.Equal(new[] { "clicked" }, clicks);

        Recorder.Clear();
        // Inside the picture but left of and below the button's 860..1060 × 490..590, so the
        // button must stay silent.
        host.Click(800f, 700f);
        Assert.Equal(new[] { "picture.down", "picture.up", "picture.click" }, Recorder.Log);
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(960f, 540f, true)]
    [InlineData(1050f, 585f, true)]
    [InlineData(800f, 700f, false)]
    [InlineData(100f, 100f, false)]
    public void AClickNeedsThePressAndTheReleaseOnTheSameElement(float releaseX, float releaseY, bool clicked)
    {
        using var host = Kitchen(out _, out var clicks);
        host.Input.MoveMouse(960f, 540f);
        host.Input.PressMouse(0);
        host.Frame();
        // 1050, 585 is off the label but still on the button, so a press begun over the label
        // still counts as a click there. 800, 700 is on the picture and 100, 100 on nothing.
        host.Input.MoveMouse(releaseX, releaseY);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();

        var expected = new List<string> { "button.down" };
        // The first row does not move the pointer, so no drag is due; the other rows all differ
        // from 960 in x, which makes this test enough.
        if (releaseX != 960f) expected.Add("button.drag");
        // The release goes to the object that took the press, even when the pointer has left it.
        expected.Add("button.up");
        if (clicked) expected.Add("button.click");
        Assert.Equal(expected, Recorder.Log);
        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void PressingAChildWithoutHandlersGoesToTheNearestHandlingParent()
    {
        using var host = Kitchen(out _, out var clicks);
        host.Click(960f, 540f);
        // Press names the object that handles the press, Under the one the pointer actually hit.
        Assert.Equal("button", Recorder.Events[0].Press);
        Assert.Equal("label", Recorder.Events[0].Under);
        Assert.Single(clicks);
    }

    public static TheoryData<string> SilencedBy => new() { "not interactable", "group not interactable", "right button", "middle button" };

    [Theory]
    [MemberData(nameof(SilencedBy))]
    public void ASilencedButtonStillGetsItsPointerEventsButCallsNoListener(string silencedBy)
    {
        using var host = Kitchen(out var button, out var clicks);
        int mouseButton = 0;
        switch (silencedBy)
        {
            case "not interactable": button.Interactable = false; break;
            // The group goes on the button's parent, the canvas, so the setting has to reach the
            // button from above.
            case "group not interactable": button.Transform.Parent!.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "right button": mouseButton = 1; break;
            case "middle button": mouseButton = 2; break;
        }
        host.Click(960f, 540f, mouseButton);

        // Silencing stops OnClick alone; the other handlers on the object still get the whole
        // sequence.
        Assert.Equal(new[] { "button.down", "button.up", "button.click" }, Recorder.Log);
        Assert.Equal((PointerButton)mouseButton, Recorder.Events[2].Button);
        // Mouse pointers have negative ids, which keeps them apart from fingers: left is -1, right
        // -2, middle -3.
        Assert.Equal(-1 - mouseButton, Recorder.Events[2].PointerId);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ANonInteractableButtonLooksDimmedAndAPressedOneDarker()
    {
        using var host = Kitchen(out var button, out _);
        var graphic = button.TargetGraphic!;
        // Kitchen never sets TargetGraphic, so the button has to pick up the Image on its own
        // object.
        Assert.Same(button.GetComponent<Image>(), graphic);
        host.Input.MoveMouse(960f, 540f);
        host.Input.PressMouse(0);
        host.Frame();
        Assert.Equal(button.PressedColor, graphic.Tint);
        host.Input.ReleaseMouse(0);
        host.Frame();
        // The pointer still rests on the button after the release, so hovering alone must leave
        // the normal colour.
        Assert.Equal(button.NormalColor, graphic.Tint);

        button.Interactable = false;
        host.Frame();
        Assert.Equal(button.DisabledColor, graphic.Tint);
    }

    [Fact]
    public void APressOnAHiddenPanelGoesToWhatIsBehindIt()
    {
        using var host = Kitchen(out var button, out var clicks);
        // Hiding the button hides its label too; otherwise the label would still catch the press.
        button.GameObject.SetActive(false);
        host.Click(960f, 540f);
        Assert.Equal(new[] { "picture.down", "picture.up", "picture.click" }, Recorder.Log);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePressThrough()
    {
        using var host = Kitchen(out var button, out var clicks);
        // The group must cover the label as well: a press caught there would climb back to the
        // button.
        button.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.Click(960f, 540f);
        Assert.Equal(new[] { "picture.down", "picture.up", "picture.click" }, Recorder.Log);
        Assert.Empty(clicks);
    }

    [Fact]
    public void EachFingerIsItsOwnPointer()
    {
        using var host = Kitchen(out _, out var clicks, touch: true);
        host.Input.Touch(1, 960f, 540f, TouchPhase.Began);
        host.Input.Touch(2, 800f, 700f, TouchPhase.Began);
        host.Frame();
        host.Input.Touch(2, 820f, 690f, TouchPhase.Moved);
        host.Frame();
        host.Input.Touch(1, 960f, 540f, TouchPhase.Ended);
        // Finger 2 jumps from 820, 690 to 100, 100 as it lifts. That movement is reported as a
        // drag before the up, and no click follows because the release is off the picture.
        host.Input.Touch(2, 100f, 100f, TouchPhase.Ended);
        host.Frame();

        // Within a frame the events come finger by finger: finger 1 finishes its up and click
        // before finger 2 drags and lifts.
        Assert.Equal(new[] { "button.down", "picture.down", "picture.drag", "button.up", "button.click", "picture.drag", "picture.up" }, Recorder.Log);
        Assert.Equal(new[] { 1, 2, 2, 1, 1, 2, 2 }, Recorder.Events.ConvertAll(e => e.PointerId));
        // From 800, 700 to 820, 690 is 20 right and 10 less in y; Delta is the step since the last
        // position, not the distance from the press.
        Assert.Equal(new Vector2(20f, -10f), Recorder.Events[2].Delta);
        Assert.Equal(new Vector2(800f, 700f), Recorder.Events[6].PressPosition);
        Assert.Equal(new Vector2(100f, 100f), Recorder.Events[6].Position);
        Assert.Single(clicks);
    }

    [Fact]
    public void InPhoneModeTheMouseIsFingerZeroAndPressesOnce()
    {
        using var host = Kitchen(out _, out var clicks, touch: true);
        host.Click(960f, 540f);
        Assert.Equal(new[] { "button.down", "button.up", "button.click" }, Recorder.Log);
        // The id is 0 and not the mouse's -1, and the log above holds a single down, so the mouse
        // is not delivered a second time as itself.
        Assert.All(Recorder.Events, e => Assert.Equal(0, e.PointerId));
        Assert.Single(clicks);
    }

    [Fact]
    public void ACancelledTouchReleasesWithoutAClick()
    {
        using var host = Kitchen(out _, out var clicks, touch: true);
        host.Input.Touch(4, 960f, 540f, TouchPhase.Began);
        host.Frame();
        // Ends on the very spot where it began, so only the cancelled phase can account for the
        // missing click.
        host.Input.Touch(4, 960f, 540f, TouchPhase.Canceled);
        host.Frame();
        Assert.Equal(new[] { "button.down", "button.up" }, Recorder.Log);
        Assert.Empty(clicks);
    }

    [Fact]
    public void DraggingReportsTheMovementToTheObjectThatTookThePress()
    {
        using var host = Kitchen(out _, out _);
        host.Input.MoveMouse(800f, 700f);
        host.Input.PressMouse(0);
        host.Frame();
        // 500, 300 is outside the picture, which keeps receiving the drag because it took the
        // press.
        host.Input.MoveMouse(500f, 300f);
        host.Frame();
        // A frame with no movement must add no drag, which is why the log holds two drags and not
        // three.
        host.Frame();
        host.Input.MoveMouse(520f, 310f);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();

        Assert.Equal(new[] { "picture.down", "picture.drag", "picture.drag", "picture.up" }, Recorder.Log);
        // 500 - 800 = -300 and 300 - 700 = -400.
        Assert.Equal(new Vector2(-300f, -400f), Recorder.Events[1].Delta);
        Assert.Equal(new Vector2(520f, 310f), Recorder.Events[2].Position);
        Assert.Equal("picture", Recorder.Events[3].Press);
        Assert.Equal(new Vector2(800f, 700f), Recorder.Events[3].PressPosition);
    }

    [Fact]
    public void AHandlerSwitchedOffDuringThePressHearsNothingMore()
    {
        using var host = Kitchen(out var button, out var clicks);
        host.Input.MoveMouse(960f, 540f);
        host.Input.PressMouse(0);
        host.Frame();
        // Switched off between press and release: the button gets neither up nor click, and the
        // picture now under the pointer does not inherit them.
        button.GameObject.SetActive(false);
        host.Input.ReleaseMouse(0);
        host.Frame();
        Assert.Equal(new[] { "button.down" }, Recorder.Log);
        Assert.Empty(clicks);
    }

    [Fact]
    public void EventTriggersCallTheirListenersWithThePointer()
    {
        var heard = new List<string>();
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            var trigger = TestUI.Element<EventTrigger>(canvas, "picture", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            trigger.GameObject.AddComponent<Image>();
            trigger.PointerDown.AddListener(e => heard.Add($"down {e.Position}"));
            trigger.PointerUp.AddListener(e => heard.Add($"up {e.Position}"));
        }, TestUI.Window(1920, 1080));
        host.Click(960f, 540f);
        // The expected text formats the same vectors in the same way, so the culture's decimal and
        // list separators do not matter.
        Assert.Equal(new[] { $"down {new Vector2(960f, 540f)}", $"up {new Vector2(960f, 540f)}" }, heard);
    }

    [Fact]
    public void PointerEventsArriveBeforeUpdateInTheFrameOfThePress()
    {
        var order = new List<string>();
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            var button = TestUI.Element<Button>(canvas, "button", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            button.GameObject.AddComponent<Image>();
            button.OnClick.AddListener(() => order.Add("click"));
            canvas.GameObject.AddComponent<FrameProbe>().Order = order;
        }, TestUI.Window(1920, 1080));
        // Runs a frame and empties the list first, so that updates from the scene's start do not
        // count.
        host.Frame();
        order.Clear();
        host.Click(960f, 540f);
        // The click takes two frames: the press frame adds an update, then the release frame calls
        // the listener before its own update.
        Assert.Equal(new[] { "update", "click", "update" }, order);
    }

    private sealed class FrameProbe : Behaviour
    {
        /// <summary>
        /// Has to be set before the first Update, which would otherwise add to null.
        /// </summary>
        public List<string> Order = null!;
        protected internal override void Update() => Order.Add("update");
    }
}
