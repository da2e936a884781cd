using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Calls its click listeners when the left button or a finger is pressed and released on it, or when Enter or the
/// gamepad's south button is pressed while it has the focus. Not interactable (itself or through a canvas group)
/// it still gets pointer events but stays silent, looks dimmed and cannot take the focus.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    private static readonly PointerEventData FocusPress = new(-100, PointerButton.Left);

    private bool pressed;

    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the pressed and dimmed looks; by default the one on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Off for a button the focus passes over, such as one that a gamepad button presses anyway.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where the focus starts when it comes to this button's panel.</summary>
    public bool PreferredFocus { get; set; }

    /// <summary>Closes its panel: Esc and the gamepad's east button press it while it can take the focus.</summary>
    public bool IsBackButton { get; set; }

    RectTransform IFocusable.FocusRect => RectTransform.Of(GameObject);

    bool IFocusable.CanFocus => Focusable && IsActiveAndEnabled && IsInteractable();

    float IFocusable.FocusCornerRadius => TargetGraphic is Image { Sprite: null } panel ? panel.CornerRadius : 24f;

    /// <summary>Pressed through the focus: the same click a pointer gives, effects and all.</summary>
    void IFocusable.Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        FocusPress.Position = RectTransform.Of(GameObject).WorldRect.Center;
        OnPointerClick(FocusPress);
    }

    /// <summary>Interactable itself and under every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) pressed = true;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) pressed = false;
        ShowState();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void LateUpdate() => ShowState();

    protected internal override void OnDisable()
    {
        pressed = false;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
    }

    private void ShowState()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
