/*
 * Checks which elements are found under a screen point and in what order, and whether a pointer
 * counts as being over the UI. Most tests build overlapping elements, then compare TestUI.HitNames
 * with the expected names, topmost first. That order is the reverse of painting: higher canvases
 * first, then later siblings, then children before their parents. The last test asks EventSystem
 * instead, which answers separately for the mouse and for each finger.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void EveryElementUnderThePointIsListedTopmostFirst()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var popup = TestUI.Canvas("popup", sortOrder: 5);
            TestUI.Element<Image>(popup, "dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));

            var main = TestUI.Canvas("main");
            var back = TestUI.Stretched<Image>(main, "background");
            var panel = TestUI.Element<Image>(back, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 600f));
            var label = TestUI.Element<Text>(panel, "label", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 80f));
            TestUI.Element<Image>(label, "icon", new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f));
            TestUI.Element<Image>(panel, "sibling", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            TestUI.Element<Image>(panel, "elsewhere", Vector2.Zero, new Vector2(50f, 50f), new Vector2(40f, 40f));
        }, TestUI.Window(1920, 1080));
        host.Frame();

        // The sibling beats the icon although the icon is nested deeper: it comes after label
        // under panel, so it lies over label's whole branch.
        Assert.Equal(new[] { "dialog", "sibling", "icon", "label", "panel", "background" }, TestUI.HitNames(960f, 540f));
        // At x = 610 the point is left of the dialog (760..1160) and the label (810..1110) but
        // inside the panel (560..1360). The element called elsewhere shares this x but sits around
        // y = 290.
        Assert.Equal(new[] { "panel", "background" }, TestUI.HitNames(960f - 350f, 540f));
        Assert.Equal(new[] { "background" }, TestUI.HitNames(10f, 10f));
    }

    [Fact]
    public void RaisingTheSortOrderOrSiblingIndexChangesWhatIsOnTop()
    {
        Canvas low = null!;
        Image first = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var high = TestUI.Canvas("high", sortOrder: 1);
            TestUI.Stretched<Image>(high, "high image");
            low = TestUI.Canvas("low");
            first = TestUI.Stretched<Image>(low, "first");
            TestUI.Stretched<Image>(low, "second");
        }, TestUI.Window(1280, 720));
        host.Frame();
        Assert.Equal(new[] { "high image", "second", "first" }, TestUI.HitNames(100f, 100f));

        low.SortOrder = 2;
        first.Transform.SetAsLastSibling();
        // No frame runs between the changes and this query, so both the sort order and the sibling
        // order have to be up to date at once.
        Assert.Equal(new[] { "first", "second", "high image" }, TestUI.HitNames(100f, 100f));
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below; one without a case would hide
    /// nothing, and the test would fail because child and panel were still listed.
    /// </summary>
    public static TheoryData<string> HiddenCases => new()
    {
        "inactive object", "inactive parent", "disabled image", "raycast target off", "blocking off",
        "blocking off above", "switched-off inner canvas", "switched-off canvas", "scaled to zero", "destroyed",
    };

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void HiddenDisabledAndSeeThroughElementsAreNeverHit(string hiddenBy)
    {
        Image panel = null!, back = null!;
        Canvas overlay = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var main = TestUI.Canvas("main");
            back = TestUI.Stretched<Image>(main, "background");
            overlay = TestUI.Canvas("overlay", sortOrder: 1);
            var holder = TestUI.Stretched<RectTransform>(overlay, "holder");
            // A canvas nested inside overlay, so that switching off the inner and the outer one
            // can be tried separately.
            holder.GameObject.AddComponent<Canvas>();
            panel = TestUI.Element<Image>(holder, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
            TestUI.Element<Image>(panel, "child", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        }, TestUI.Window(1280, 720));
        host.Frame();
        // Proves that child and panel are hit to begin with, so their absence later is due to the
        // change alone.
        Assert.Equal(new[] { "child", "panel", "background" }, TestUI.HitNames(640f, 360f));

        var holder = panel.Transform.Parent!.GameObject;
        switch (hiddenBy)
        {
            case "inactive object": panel.GameObject.SetActive(false); break;
            case "inactive parent": holder.SetActive(false); break;
            // The child is an image with a flag of its own, so it is switched as well; the same
            // goes for the raycast target below. The other cases change a single object or
            // component and must take the child along.
            case "disabled image": panel.Enabled = false; panel.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Enabled = false; break;
            case "raycast target off": panel.RaycastTarget = false; panel.Transform.GetChild(0).GameObject.GetComponent<Image>()!.RaycastTarget = false; break;
            case "blocking off": panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "blocking off above": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "switched-off inner canvas": holder.GetComponent<Canvas>()!.Enabled = false; break;
            case "switched-off canvas": overlay.Enabled = false; break;
            case "scaled to zero": panel.Transform.LocalScale = Vector3.Zero; break;
            // The only case that runs a frame before the query; the others have to show at once.
            case "destroyed": EngineObject.Destroy(panel.GameObject); host.Frame(); break;
        }
        Assert.Equal(new[] { "background" }, TestUI.HitNames(640f, 360f));
    }

    [Fact]
    public void AGroupThatIgnoresItsParentsCanBlockAgainBelowASeeThroughOne()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            var glass = TestUI.Stretched<Image>(canvas, "glass");
            glass.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            var solid = TestUI.Element<Image>(glass, "solid", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            var group = solid.GameObject.AddComponent<CanvasGroup>();
            // BlocksRaycasts is left at its default here, so the group blocks again once it no
            // longer follows the glass above it.
            group.IgnoreParentGroups = true;
        }, TestUI.Window(1920, 1080));
        host.Frame();
        Assert.Equal(new[] { "solid" }, TestUI.HitNames(960f, 540f));
        // Only the glass lies under this point: solid spans 910..1010 × 490..590.
        Assert.Empty(TestUI.HitNames(100f, 100f));
    }

    [Fact]
    public void IsPointerOverGameObjectFollowsTheMouseAndEachFinger()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            // Centred on (100, 100) from the lower left corner, so it spans 50..150 both ways.
            TestUI.Element<Image>(canvas, "button", Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
            var glass = TestUI.Element<Image>(canvas, "glass", Vector2.One, new Vector2(-100f, -100f), new Vector2(100f, 100f));
            glass.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        }, TestUI.Window(1920, 1080));

        host.Input.MoveMouse(100f, 100f);
        // Finger 3 lands in the middle of the glass, which is drawn there but does not block, so
        // it must not count.
        host.Input.Touch(3, 1820f, 980f, Engine.Input.TouchPhase.Began);
        host.Frame();
        Assert.True(EventSystem.IsPointerOverGameObject());
        // The id -1 gives the same answer as the call without an id: the mouse.
        Assert.True(EventSystem.IsPointerOverGameObject(-1));
        Assert.False(EventSystem.IsPointerOverGameObject(3));
        // No finger 7 has touched the screen, and an unknown id answers false.
        Assert.False(EventSystem.IsPointerOverGameObject(7));

        // Mouse and finger trade places: the mouse goes to an empty spot and the finger onto the
        // button, so an answer shared between pointers would be caught.
        host.Input.MoveMouse(960f, 540f);
        host.Input.Touch(3, 90f, 110f, Engine.Input.TouchPhase.Moved);
        host.Frame();
        Assert.False(EventSystem.IsPointerOverGameObject());
        Assert.True(EventSystem.IsPointerOverGameObject(3));
    }
}
