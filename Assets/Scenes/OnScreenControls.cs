using System.Numerics;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The phone-mode controls: the stick in the lower left, round buttons and pedals.</summary>
internal static class OnScreenControls
{
    /// <summary>The stick rests at a point of the lower left; touched, its base jumps under the finger.</summary>
    public static Joystick Stick(RectTransform parent)
    {
        var rest = Rect(parent, "Joystick", new Place { Anchor = Anchors.BottomLeft, Offset = new Vector2(300f, 300f) });
        var body = Panel(Rect(rest, "Base", new Place { Size = new Vector2(340f) }), Palette.Glass, 170f, Palette.CardShadow);
        var circle = Panel(Rect(body.RectTransform, "Knob", new Place { Size = new Vector2(160f) }), Palette.Knob, 80f, Palette.CardShadow);
        body.RaycastTarget = circle.RaycastTarget = false;
        var stick = rest.GameObject.AddComponent<Joystick>();
        stick.body = body;
        stick.circle = circle;
        stick.radius = 120f;
        return stick;
    }

    /// <summary>A round button in the lower right that acts as it is pressed.</summary>
    public static Button Round(RectTransform parent, string name, string key, Place place, Action press)
    {
        float size = place.Size.X;
        var rect = Rect(parent, name, place);
        Panel(rect, Palette.Key, size * 0.5f, Palette.CardShadow);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<EventTrigger>().PointerDown.AddListener(_ => press());
        Label(rect, "Label", new Place { Size = new Vector2(size - 30f, size * 0.5f) }, key, (int)(size * 0.2f), Palette.CardInk);
        return button;
    }

    /// <summary>A pedal that pushes the horizontal axis by <paramref name="value"/> while held.</summary>
    public static Button Pedal(RectTransform parent, string name, string key, Place place, MobileController controller, int value)
    {
        var rect = Rect(parent, name, place);
        Panel(rect, Palette.Key, 48f, Palette.CardShadow);
        var button = rect.GameObject.AddComponent<Button>();
        var trigger = rect.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.AddListener(_ => controller.PressHorizontal(value));
        trigger.PointerUp.AddListener(_ => controller.PressHorizontal(-value));
        for (int i = 0; i < 3; i++)
            Panel(Rect(rect, "Groove", new Place { Offset = new Vector2(0f, 90f - 55f * i), Size = new Vector2(150f, 22f) }), Palette.Groove, 11f).RaycastTarget = false;
        Label(rect, "Label", new Place { Offset = new Vector2(0f, -100f), Size = new Vector2(220f, 70f) }, key, 44, Palette.CardInk);
        return button;
    }
}
