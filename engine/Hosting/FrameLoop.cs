/*
 * Advances the game one frame per RunFrame call, giving each system its turn in a fixed order.
 * Time is updated first, because input, physics and audio take their deltas from it.
 * RunPhysicsSteps cuts the varying frame time into equal steps and carries the remainder over in
 * accumulator.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>One frame, the same in every host: input, physics steps, work posted to the main thread, Start, Update, sequences, tweens,
/// animation, LateUpdate, drawing, end-of-frame sequences, destruction and scene loads.</summary>
public sealed class FrameLoop
{
    private float accumulator;

    public IFrameRenderer? Renderer { get; set; }

    public void RunFrame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Engine.Input.Input.BeginFrame(Time.UnscaledDeltaTime);

        RunPhysicsSteps();

        MainThread.RunPosted();
        ObjectRegistry.RunStarts();
        UISystem.ProcessInput();
        ObjectRegistry.RunUpdates();
        Coroutines.RunDue();
        TweenSystem.Update();
        AnimationSystem.Update();
        ObjectRegistry.RunLateUpdates();

        CameraShakeSystem.Apply();
        Renderer?.RenderFrame();
        // Follows the drawing directly, before end-of-frame sequences and destruction run.
        CameraShakeSystem.Restore();

        Coroutines.RunEndOfFrame();
        ObjectRegistry.FlushDestroyed();
        if (SceneManager.HasPendingLoad)
        {
            SceneManager.ProcessPendingLoad();
            // Drops leftover time, so the new scene does not begin with part of a step from the
            // old one.
            accumulator = 0f;
        }
        AudioSystem.FrameUpdate(Time.UnscaledDeltaTime);
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        // A step of zero would also make the loop below endless.
        if (Time.TimeScale <= 0f || step <= 0f) return;
        accumulator += Time.DeltaTime;
        // With a step of 0.02, a frame of 0.05 runs two steps and leaves about 0.01, so AfterSteps
        // receives about 0.5.
        while (accumulator >= step)
        {
            accumulator -= step;
            Time.BeginFixedStep();
            ObjectRegistry.RunFixedUpdates();
            PhysicsSystem.Step(step);
            Time.EndFixedStep();
        }
        PhysicsSystem.AfterSteps(accumulator / step);
    }
}
