using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Runs;

/// <summary>A headless run of the "MiniGameTest" scene, with the player's presses on its panels.</summary>
internal sealed class MiniGameRun : IDisposable
{
    /// <summary>With <paramref name="fromHome"/> the run starts at the home scene, whose ad manager stays, on those
    /// options (advertising, consent).</summary>
    public MiniGameRun(bool touch = true, string? dataFolder = null, HostOptions? fromHome = null)
    {
        Host = GameHost.Create((fromHome ?? new HostOptions()) with
        {
            TouchSupported = touch, ScreenWidth = 1920, ScreenHeight = 1080, DataDirectory = dataFolder ?? fromHome?.DataDirectory,
        });
        if (fromHome != null)
        {
            Host.LoadScene(HomeScene.Name);
            Host.Run(0.1f);
        }
        Host.LoadScene(MiniGameTestScene.Name);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public ScriptedInput Input => Host.Input;
    public TapGame Game => Host.Find<TapGame>()!;
    public MobileController Controller => Host.Find<MobileController>()!;

    /// <summary>The kit's panels and buttons.</summary>
    public MiniGameParts<TapGame> Kit => Host.Parts<MiniGameParts<TapGame>>();

    /// <summary>The phone-mode controls.</summary>
    public MobileControlParts Controls => Host.Parts<MobileControlParts>();

    /// <summary>Waits for the start panel to pop in and presses its button.</summary>
    public MiniGameRun Started()
    {
        Host.Run(PopIn.Duration);
        Press(Kit.Start.Start);
        return this;
    }

    /// <summary>Scores with the Space key.</summary>
    public void Score(int points)
    {
        for (int i = 0; i < points; i++)
        {
            Input.PressKey(Key.Space);
            Host.Frame();
            Input.ReleaseKey(Key.Space);
            Host.Frame();
        }
    }

    /// <summary>Ends the game with the E key and waits for the end panel.</summary>
    public void End()
    {
        Input.PressKey(Key.E);
        Host.Frame();
        Input.ReleaseKey(Key.E);
        Host.Run(1f + PopIn.Duration);
    }

    /// <summary>A click with the mouse (finger 0 in phone mode) on the middle of an element.</summary>
    public void Press(Component element)
    {
        var point = Centre(element);
        Input.MoveMouse(point.X, point.Y);
        Input.PressMouse(0);
        Host.Frame();
        Input.ReleaseMouse(0);
        Host.Frame();
    }

    public static Vector2 Centre(Component element)
    {
        var rect = ((RectTransform)element.Transform).WorldRect;
        return rect.Center;
    }

    public void Dispose() => Host.Dispose();
}
