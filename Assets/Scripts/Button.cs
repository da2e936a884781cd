using System.Numerics;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>A button that answers every press with a short shrinking punch of its graphic and a tap from its canvas.</summary>
public class Button : Engine.UI.Button
{
    /// <summary>A click punches even a button that cannot be pressed now; only one that can taps and acts.</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        Punch();
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        Act();
    }

    /// <summary>Presses the button as a click would, from a key or a gamepad.</summary>
    public void Press()
    {
        Punch();
        Act();
    }

    private void Act()
    {
        GetComponentInParent<AudioSource>()?.PlayOneShot(SoundBank.Tap);
        OnClick.Invoke();
    }

    private void Punch()
    {
        if (TargetGraphic != null)
        {
            var rect = TargetGraphic.Transform;
            Tween.Kill(rect);
            rect.LocalScale = Vector3.One;
            Tween.PunchScale(rect, new Vector3(-0.25f), 0.175f, 10, 1f).SetEase(Ease.OutBack);
        }
    }
}
