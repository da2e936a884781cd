using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Game;

namespace GameTestKit;

/// <summary>
/// A player made of code that keeps doing one scene's actions through the input a player has (mouse, keys), round
/// after round. A round ends where the next begins, so what the run holds there can be compared from round to round.
/// <see cref="Play"/> is a script for <see cref="BotScript"/>: the headless soak steps it before each frame, the window
/// benchmarks after each frame.
/// </summary>
public abstract class SceneBot(ScriptedInput input, int seed)
{
    private readonly SortedDictionary<string, int> actions = new();

    /// <summary>The scene this bot plays, loaded before it starts.</summary>
    public abstract string Scene { get; }

    /// <summary>Rounds played to their end.</summary>
    public int Rounds { get; protected set; }

    /// <summary>How often each action was seen to take effect, by name.</summary>
    public IReadOnlyDictionary<string, int> Actions => actions;

    protected ScriptedInput Input { get; } = input;
    protected Random Dice { get; } = new(seed);

    /// <summary>Round after round, for ever.</summary>
    public abstract IEnumerator Play();

    protected void Did(string action) => actions[action] = actions.GetValueOrDefault(action) + 1;

    protected static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>Frames until this much of the run's unscaled time has passed.</summary>
    protected static IEnumerator Wait(float seconds)
    {
        float until = Time.RealTime + seconds;
        while (Time.RealTime < until) yield return null;
    }

    /// <summary>Frames until the condition holds, or the time is up.</summary>
    protected static IEnumerator Until(Func<bool> condition, float maxSeconds)
    {
        float until = Time.RealTime + maxSeconds;
        while (!condition() && Time.RealTime < until) yield return null;
    }

    protected IEnumerator Tap(Key key)
    {
        Input.PressKey(key);
        yield return null;
        Input.ReleaseKey(key);
        yield return null;
    }

    /// <summary>The pointer moved over the middle of an element, pressed and let go.</summary>
    protected IEnumerator Click(Component element) => Click(Centre(element));

    protected IEnumerator Click(Vector2 at)
    {
        Input.MoveMouse(at.X, at.Y);
        yield return null;
        Input.PressMouse(0);
        yield return null;
        Input.ReleaseMouse(0);
        yield return null;
    }

    /// <summary>Presses at <paramref name="from"/> and moves the held pointer to <paramref name="to"/> over
    /// <paramref name="seconds"/>; the button stays down.</summary>
    protected IEnumerator Drag(Vector2 from, Vector2 to, float seconds)
    {
        Input.MoveMouse(from.X, from.Y);
        yield return null;
        Input.PressMouse(0);
        yield return null;
        yield return MoveHeld(from, to, seconds);
    }

    protected IEnumerator MoveHeld(Vector2 from, Vector2 to, float seconds)
    {
        float start = Time.RealTime;
        for (float t = 0f; t < 1f; t = Math.Min(1f, (Time.RealTime - start) / Math.Max(seconds, 1e-3f)))
        {
            var p = Vector2.Lerp(from, to, t);
            Input.MoveMouse(p.X, p.Y);
            yield return null;
        }
        Input.MoveMouse(to.X, to.Y);
        yield return null;
    }

    protected IEnumerator Release()
    {
        Input.ReleaseMouse(0);
        yield return null;
    }

    public static Vector2 Centre(Component element) => ((RectTransform)element.Transform).WorldRect.Center;

    /// <summary>Where a world point shows on the screen through the camera <paramref name="camera"/>.</summary>
    public static Vector2 OnScreen(Engine.Rendering.Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A mini-game's end card: waits for it, then plays again, into a fresh copy of the scene.</summary>
    protected IEnumerator PlayAgain<T>(MiniGameParts<T> kit) where T : MiniGame
    {
        yield return Until(() => kit.End.Panel.ActiveInHierarchy, 5f);
        yield return Wait(PopIn.Duration + 0.2f);
        yield return Click(kit.End.Again);
        yield return Until(() => MiniGame.Instance != kit.Game, 2f);
        yield return null;
    }
}
