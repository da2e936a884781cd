using System.Numerics;
using Engine.Maths;
using Engine.UI;
using static Game.Widgets;

namespace Game;

/// <summary>The phone-mode controls: the stick in the lower left, round buttons and pedals.</summary>
internal static class OnScreenControls
{
    private static readonly Color Glass = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Knob = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Key = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Groove = new(0.25f, 0.22f, 0.32f, 0.18f);

    /// <summary>The stick rests at a point of the lower left; touched, its base jumps under the finger.</summary>
    public static Joystick Stick(RectTransform parent)
    {
        var rest = Rect(parent, "Joystick", Vector2.Zero, new Vector2(300f, 300f), Vector2.Zero);
        var body = Panel(Centred(rest, "Base", Vector2.Zero, new Vector2(340f)), Glass, 170f, shadow: true);
        var circle = Panel(Centred(body.RectTransform, "Knob", Vector2.Zero, new Vector2(160f)), Knob, 80f, shadow: true);
        body.RaycastTarget = circle.RaycastTarget = false;
        var stick = rest.GameObject.AddComponent<Joystick>();
        stick.body = body;
        stick.circle = circle;
        stick.radius = 120f;
        return stick;
    }

    /// <summary>A round button in the lower right that acts as it is pressed.</summary>
    public static void Round(RectTransform parent, string name, string key, Vector2 position, float size, Action press)
    {
        var rect = Rect(parent, name, new Vector2(1f, 0f), position, new Vector2(size));
        rect.Pivot = new Vector2(0.5f);
        Panel(rect, Key, size * 0.5f, shadow: true);
        rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<EventTrigger>().PointerDown.AddListener(_ => press());
        Label(rect, "Label", key, Vector2.Zero, new Vector2(size - 30f, size * 0.5f), (int)(size * 0.2f), Ink);
    }

    /// <summary>A pedal that pushes the horizontal axis by <paramref name="value"/> while held.</summary>
    public static void Pedal(RectTransform parent, string name, string key, Vector2 corner, Vector2 position, MobileController controller, int value)
    {
        var rect = Rect(parent, name, corner, position, new Vector2(240f, 320f));
        rect.Pivot = new Vector2(0.5f);
        Panel(rect, Key, 48f, shadow: true);
        rect.GameObject.AddComponent<Button>();
        var trigger = rect.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.AddListener(_ => controller.PressHorizontal(value));
        trigger.PointerUp.AddListener(_ => controller.PressHorizontal(-value));
        for (int i = 0; i < 3; i++)
            Panel(Centred(rect, "Groove", new Vector2(0f, 90f - 55f * i), new Vector2(150f, 22f)), Groove, 11f).RaycastTarget = false;
        Label(rect, "Label", key, new Vector2(0f, -100f), new Vector2(220f, 70f), 44, Ink);
    }
}
