/*
 * Exercises buttons whose picture can be dragged out of its slot, and the punch of an ordinary
 * button. MakeButton builds a slot, picture and count label on the pet's main canvas and records
 * the interactions raised. The buttons share one static CurrentDragableButton, so several tests
 * create two of them to see that the second cannot interfere while the first is held. The
 * remaining checks follow the picture over time, because dragging, gliding home and popping in
 * take several frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Home;

public class DragableButtonTests
{
    /// <summary>An item picture in a slot on the home screen, with a listener that writes down what it hears.</summary>
    public static DragableButton MakeButton(HeadlessHost host, out List<Interaction> heard, Vector2? slotAt = null)
    {
        // The canvas belongs to the pet, so a home must already be open when this is called.
        var canvas = Player.Instance!.mainCanvas.Transform;
        var slot = UiKit.Rect(canvas, "Slot", new Place { Anchor = Anchors.BottomLeft, Offset = slotAt ?? new Vector2(300f, 300f), Size = new Vector2(120f) });
        var picture = UiKit.Rect(slot, "Picture", new Place { Size = new Vector2(120f) });
        var button = slot.GameObject.AddComponent<DragableButton>();
        button.image = picture.GameObject.AddComponent<Image>();
        button.count = UiKit.Label(picture, "Count", new Place { Size = new Vector2(60f) }, null, 30, Palette.White);
        button.slot = slot;
        button.time = 0.1f;
        var list = new List<Interaction>();
        button.OnInteract += list.Add;
        heard = list;
        // The listener is attached before this frame, so an interaction raised here would also
        // land in the list and break the exact lists the tests expect.
        host.Frame();
        return button;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{actual} is not near {expected}");

    [Fact]
    public void DownAndUpFollowTheOneButtonRule()
    {
        using var host = HomeRun.Open();
        var first = MakeButton(host, out var firstHeard);
        var second = MakeButton(host, out var secondHeard, new Vector2(600f, 300f));

        // No button is held yet, so this Up has nothing to release and must stay unheard.
        second.Up();
        Assert.Empty(secondHeard);

        // Once the first button holds the shared place, its repeated Down and the second button's
        // Down are ignored. The second button's Up must not release the first.
        first.Down();
        first.Down();
        second.Down();
        second.Up();
        Assert.Same(first, DragableButton.CurrentDragableButton);
        Assert.Equal([Interaction.PointerDown], firstHeard);
        Assert.Empty(secondHeard);

        first.Up();
        first.Up();
        Assert.Null(DragableButton.CurrentDragableButton);
        Assert.Equal([Interaction.PointerDown, Interaction.PointerUp], firstHeard);

        // The first button's Up set the shared place back to null, which is what lets the second
        // one take it now.
        second.Down();
        Assert.Same(second, DragableButton.CurrentDragableButton);
        Assert.Equal([Interaction.PointerDown], secondHeard);
    }

    [Fact]
    public void ThePictureFollowsThePointerWhileDraggedAndGlidesHomeAfter()
    {
        using var host = HomeRun.Open();
        var button = MakeButton(host, out _);
        var picture = button.image.Transform;
        var home = button.slot.Position;
        var other = MakeButton(host, out _, new Vector2(600f, 300f));

        host.Input.MoveMouse(900f, 500f);
        button.Down();
        // This Down is refused because another button is held, so the second picture must stay in
        // its slot while the pointer is elsewhere.
        other.Down();
        host.Run(0.5f);
        Assert.Equal(900f, picture.Position.X, 0);
        Assert.Equal(500f, picture.Position.Y, 0);
        AssertNear(other.slot.Position, other.image.Transform.Position);

        button.Up();
        // After 0.05 s the picture must still be under way, which tells a glide from a snap; 0.5 s
        // later it has to be home.
        host.Run(0.05f);
        Assert.NotEqual(home, picture.Position);
        host.Run(0.5f);
        Assert.Equal(home.X, picture.Position.X, 0);
        Assert.Equal(home.Y, picture.Position.Y, 0);
    }

    [Fact]
    public void ResetPositionSnapsHomeAndPopsInOnlyWhileActive()
    {
        using var host = HomeRun.Open();
        var button = MakeButton(host, out _);
        var picture = button.image.Transform;
        picture.Position = new Vector3(50f, 60f, 0f);

        // The position jumps at once, while picture and count start from zero scale and have to be
        // back at exactly one within 0.3 s.
        button.ResetPosition();
        AssertNear(button.slot.Position, picture.Position);
        Assert.Equal(Vector3.Zero, picture.LocalScale);
        Assert.Equal(Vector3.Zero, button.count!.Transform.LocalScale);
        host.Run(0.3f);
        Assert.Equal(Vector3.One, picture.LocalScale);
        Assert.Equal(Vector3.One, button.count.Transform.LocalScale);

        // On an inactive button the position still snaps home, but the scale stays at one instead
        // of starting the pop from zero.
        button.GameObject.SetActive(false);
        picture.Position = new Vector3(50f, 60f, 0f);
        button.ResetPosition();
        AssertNear(button.slot.Position, picture.Position);
        Assert.Equal(Vector3.One, picture.LocalScale);
    }

    [Fact]
    public void TheGamesButtonPunchesOnEveryClickEvenWhenSilenced()
    {
        using var host = HomeRun.Open();
        host.Frame();
        var next = HomeRun.Parts(host).Ui.Nav.Next;
        var graphic = next.TargetGraphic!.Transform;
        int clicks = 0;
        next.OnClick.AddListener(() => clicks++);
        // Turning Interactable off silences the click listener and the room change, but not the
        // punch. A fresh home opens in room 1, so the index of 1 at the end shows that no step was
        // taken.
        next.Interactable = false;

        HomeRun.Click(host, next);
        host.Frame();
        Assert.Equal(0, clicks);
        Assert.NotEqual(Vector3.One, graphic.LocalScale);
        host.Run(0.2f);
        Assert.Equal(Vector3.One, graphic.LocalScale);
        Assert.Equal(1, host.Find<RoomManager>()!.GetIndex());
    }
}
