namespace Engine.UI;

/// <summary>
/// Something the keyboard's and the gamepad's focus can rest on: a component on an interface object. Buttons are
/// focusable by default; a slider or a draggable item implements this too.
/// </summary>
public interface IFocusable
{
    /// <summary>What the focus ring surrounds and what navigation measures from.</summary>
    RectTransform FocusRect { get; }

    /// <summary>Shown, switched on and answering now.</summary>
    bool CanFocus { get; }

    /// <summary>Starts here when the focus comes to a panel that holds it.</summary>
    bool PreferredFocus => false;

    /// <summary>Corner radius of the ring, in canvas units.</summary>
    float FocusCornerRadius => 24f;

    /// <summary>Enter or the gamepad's south button while focused: a button clicks.</summary>
    void Submit();

    /// <summary>A direction pressed while focused; true when the element used it (a slider steps) instead of the focus moving on.</summary>
    bool Move(FocusDirection direction) => false;
}
