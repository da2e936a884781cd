using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// An item picture dragged out of its slot; it tells its owner when it is pressed and let go. With the focus on
/// it, Enter or the gamepad's south button drag it along <see cref="padPath"/> as a pointer would.
/// </summary>
public sealed class DragableButton : Behaviour, IFocusable
{
    /// <summary>The button being dragged now, if any: only one at a time.</summary>
    public static DragableButton? CurrentDragableButton { get; internal set; }

    public Image image = null!;
    public Text? text;
    public Text? count;
    public Transform slot = null!;
    /// <summary>Smoothing time of the picture's movement, in seconds.</summary>
    public float time = 0.08f;
    /// <summary>While held, the picture sits this far (in its slot's units) up and to the right of the finger, so
    /// that what it is dragged to (the pet's open mouth) stays in sight.</summary>
    public Vector2 heldOffset;
    public PadDragPath padPath;

    private Vector3 refVelocity;

    public event Interact? OnInteract;

    RectTransform IFocusable.FocusRect => (RectTransform)slot;

    bool IFocusable.CanFocus => IsActiveAndEnabled && image.IsActiveAndEnabled;

    float IFocusable.FocusCornerRadius => ((RectTransform)slot).Rect.Height * 0.5f;

    void IFocusable.Submit() => PadDrag.Instance?.Drag(this);

    public void Down()
    {
        if (CurrentDragableButton != null) return;
        CurrentDragableButton = this;
        OnInteract?.Invoke(Interaction.PointerDown);
    }

    public void Up()
    {
        if (CurrentDragableButton != this) return;
        CurrentDragableButton = null;
        OnInteract?.Invoke(Interaction.PointerUp);
    }

    /// <summary>The point the finger drags: the picture less its held offset.</summary>
    public Vector3 HeldPoint => image.Transform.Position - HeldShift;

    private Vector3 HeldShift => new(heldOffset * slot.LossyScale.X, 0f);

    protected override void Update()
    {
        var target = CurrentDragableButton == this
            ? new Vector3(Pointer.Position, 0f) + HeldShift
            : slot.Position;
        var picture = image.Transform;
        picture.Position = VectorMath.SmoothDamp(picture.Position, target, ref refVelocity, time, float.PositiveInfinity, Time.DeltaTime);
    }

    public void ResetPosition()
    {
        image.Transform.Position = slot.Position;
        if (!GameObject.ActiveInHierarchy) return;
        PopIn(image.Transform);
        if (count != null) PopIn(count.Transform);
    }

    private static void PopIn(Transform rect)
    {
        Tween.Kill(rect);
        rect.LocalScale = Vector3.Zero;
        Tween.Scale(rect, 1f, 0.25f).SetEase(Ease.OutBack);
    }
}
