using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The shower: the soap and the shower head in its room panel, the foam on the pet, the water jet and its sound.</summary>
public static class ShowerBuilder
{
    public const string FoamLayer = "Foam";

    private const float Margin = HomeUi.Margin;
    private const float ToolSize = 200f;
    // From the right edge to the tools' centres; a short window's row sits below the middle, under the room's title.
    private const float ToolColumn = Margin + 170f, ShortToolsY = -106f;
    public const float DragTime = 0.08f;
    /// <summary>The jet falls this far in front of the camera, a little before the pet.</summary>
    public const float JetDepth = 4f;
    public const float BubbleLifetime = 14f;

    /// <summary>Builds the shower into the shower's room panel, with the foam's surface on the pet.</summary>
    public static ShowerParts Build(HomeUiParts ui, Player player, Camera camera)
    {
        var room = ui.RoomPanels[RoomsBuilder.ShowerIndex].Panel.Transform;

        var go = new GameObject("Shower");
        var shower = go.AddComponent<Shower>();
        shower.soapParticle = Foam();
        shower.waterParticle = Jet();
        shower.soapButton = Tool("SoapTool", room, ShowerIcons.Soap, "soap");
        shower.waterButton = Tool("WaterTool", room, ShowerIcons.ShowerHead, "water");
        Reflow(ui.MainCanvas, shape => ArrangeTools(shape, (RectTransform)shower.soapButton.slot, (RectTransform)shower.waterButton.slot));
        shower.soapButton.padPath = PadDragPath.OverBody;
        shower.waterButton.padPath = PadDragPath.OverHead;
        shower.canvas = ui.MainCanvas.Transform;
        shower.layerMask = new LayerMask(1 << Layers.Define(FoamLayer));
        shower.z = camera.Transform.Position.Z - JetDepth;
        shower.waterOffset = NozzleOffset(camera.FieldOfView);

        shower.audioSource = go.AddComponent<AudioSource>();
        shower.audioSource.Clip = SoundBank.WaterLoop;
        shower.audioSource.Loop = true;
        shower.audioSource.Volume = 0f;
        shower.audioSource.PlayOnAwake = true;
        var bubbles = new GameObject("Bubble Sounds");
        bubbles.Transform.SetParent(go.Transform, false);
        shower.bubbleAudioSource = bubbles.AddComponent<AudioSource>();
        shower.bubbleAudioSource.PlayOnAwake = false;
        shower.bubbleClips = SoundBank.SoapBubbles;

        var surface = FoamSurface(player.Transform);
        // Only a soap in hand finds the surface, so it never stands between a grab and the pet.
        shower.soapButton.OnInteract += i => surface.SetActive(i == Interaction.PointerDown);
        return new ShowerParts(shower, shower.soapButton, shower.waterButton, surface);
    }

    /// <summary>Where the soap can be rubbed: the pet's head and belly on the foam layer, following the pet.</summary>
    private static GameObject FoamSurface(Transform pet)
    {
        var look = PetLook.Default;
        var go = new GameObject("Foam Surface") { Layer = Layers.Define(FoamLayer) };
        go.Transform.SetParent(pet, false);
        var head = go.AddComponent<SphereCollider>();
        head.Center = new Vector3(0f, look.headHeight, 0f);
        head.Radius = (look.headRadii.X + look.headRadii.Y + look.headRadii.Z) / 3f;
        head.IsTrigger = true;
        var belly = go.AddComponent<SphereCollider>();
        belly.Center = new Vector3(0f, look.hipsHeight + look.bellyLift, 0f);
        belly.Radius = (look.bellyRadii.X + look.bellyRadii.Y + look.bellyRadii.Z) / 3f;
        belly.IsTrigger = true;
        go.SetActive(false);
        return go;
    }

    /// <summary>Bubbles that stay where they were left, swell in and pop away at the end of their life.</summary>
    private static ParticleSystem Foam()
    {
        var foam = new GameObject("Soap Foam").AddComponent<ParticleSystem>();
        foam.PlayOnAwake = false;
        foam.RateOverTime = 0f;
        foam.MaxParticles = 64;
        foam.SimulationSpace = SimulationSpace.World;
        foam.Shape = ParticleShape.Sphere;
        foam.ShapeRadius = 0.02f;
        foam.StartSpeed = 0f;
        foam.StartLifetime = new ValueRange(BubbleLifetime * 0.8f, BubbleLifetime);
        foam.StartSize = new ValueRange(0.16f, 0.26f);
        foam.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.04f, 1f), new Keyframe(0.9f, 0.9f), new Keyframe(1f, 1.15f));
        foam.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.9f, Color.White), (1f, Color.White.WithAlpha(0f)));
        foam.Texture = ShowerIcons.Bubble;
        return foam;
    }

    /// <summary>A spray of drops falling from the shower head.</summary>
    private static ParticleSystem Jet()
    {
        var jet = new GameObject("Shower Water").AddComponent<ParticleSystem>();
        jet.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        jet.PlayOnAwake = false;
        jet.RateOverTime = 220f;
        jet.MaxParticles = 400;
        jet.SimulationSpace = SimulationSpace.World;
        jet.Shape = ParticleShape.Cone;
        jet.ShapeRadius = 0.06f;
        jet.ShapeAngle = 14f;
        jet.StartSpeed = new ValueRange(2.4f, 3.2f);
        jet.StartLifetime = new ValueRange(0.6f, 0.8f);
        jet.StartSize = new ValueRange(0.06f, 0.11f);
        jet.GravityModifier = 0.6f;
        jet.StartColor = new ColorRange(Palette.WaterLight, Palette.WaterDeep);
        jet.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return jet;
    }

    /// <summary>From the finger, at the centre of the shower head's picture, down to its rose, in world units at the jet's depth.</summary>
    private static Vector3 NozzleOffset(float fieldOfView)
    {
        float worldPerCanvasUnit = 2f * JetDepth * MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f) / 1080f;
        return new Vector3(-0.03f * ToolSize, 0.17f * ToolSize, 0f) * worldPerCanvasUnit;
    }

    /// <summary>The tools one above the other at the right; side by side between the room's title and the room bar in a short window.</summary>
    private static void ArrangeTools(ScreenShape shape, RectTransform soap, RectTransform water)
    {
        // Pivot at the centre: the picture glides back to the slot's position.
        var place = new Place { Anchor = Anchors.Right, Pivot = Anchors.Centre, Size = new Vector2(ToolSize) };
        bool beside = shape == ScreenShape.Narrow;
        Move(soap, place with { Offset = beside ? new Vector2(-(ToolColumn + ToolSize + 70f), ShortToolsY) : new Vector2(-ToolColumn, 150f) });
        Move(water, place with { Offset = beside ? new Vector2(-ToolColumn, ShortToolsY) : new Vector2(-ToolColumn, -170f) });
    }

    /// <summary>A tool's slot in the room panel: a disc, the draggable picture and its name.</summary>
    private static DragableButton Tool(string name, Transform room, Sprite sprite, string key)
    {
        var slot = Rect(room, name, new Place { Size = new Vector2(ToolSize) });
        Panel(Rect(slot, "Disc", new Place { Size = new Vector2(ToolSize + 50f) }), Palette.ShowerTint, (ToolSize + 50f) * 0.5f, Palette.PanelShadow).RaycastTarget = false;
        Label(slot, "Caption", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, -36f), Size = new Vector2(240f, 56f) }, key, 36, Palette.Ink);

        var image = Rect(slot, "Picture", new Place { Size = new Vector2(ToolSize) }).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return Draggable(slot, image, DragTime);
    }
}
