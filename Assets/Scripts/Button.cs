using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>A button whose graphic gives a short shrinking punch on every click.</summary>
public class Button : Engine.UI.Button
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (TargetGraphic != null)
        {
            var rect = TargetGraphic.Transform;
            Tween.Kill(rect);
            rect.LocalScale = Vector3.One;
            Tween.PunchScale(rect, new Vector3(-0.25f), 0.175f, 10, 1f).SetEase(Ease.OutBack);
        }
        base.OnPointerClick(eventData);
    }
}
