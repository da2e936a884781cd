using System.Numerics;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>A development mini-game to try the kit: every press scores a point, another ends the game; the axes move a ball.</summary>
public sealed class TapGame : MiniGame
{
    public RectTransform ball = null!;
    public float ballSpeed;

    /// <summary>How far the ball may go from the centre of the screen, in canvas units.</summary>
    public Vector2 ballRange;

    protected override void Update()
    {
        if (!IsPlaying) return;
        var controller = MobileController.Instance;
        bool mobile = controller is { isMobile: true };
        if (Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South) || mobile && controller!.Attack) AddPoint();
        if (Input.GetKeyDown(Key.E) || Input.GetGamepadButtonDown(GamepadButton.North) || mobile && controller!.Jump) GameOverDelayed(1f);
        var axes = controller == null ? Vector2.Zero : new Vector2(controller.Horizontal, controller.Vertical);
        var move = axes * (ballSpeed * Time.DeltaTime);
        ball.AnchoredPosition = Vector2.Clamp(ball.AnchoredPosition + move, -ballRange, ballRange);
    }
}
