using System.Numerics;
using Engine.Hosting;

namespace Game.Tests.Grab;

/// <summary>Headless runs of the home scene with grabbing built in, and the pointer moves that grab the pet.</summary>
public static class GrabRun
{
    /// <summary>"Game", with <paramref name="prepare"/> changing the record first, as a stored one would.</summary>
    public static HeadlessHost Open(Action<SaveData>? prepare = null)
    {
        var options = HomeRun.Options() with { DataDirectory = GameHost.NewDataFolder(), SystemLanguage = "en", StartTimeUtc = GameHost.Start };
        var host = new HeadlessHost(options, Scenes.All);
        prepare?.Invoke(SaveManager.SaveData);
        host.LoadScene(HomeScene.Name);
        host.Frame();
        return host;
    }

    /// <summary>Where a world point shows on the screen, in pixels.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var s = CameraController.Instance!.mainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Rests the pointer there for half a second (the pet turns to look at it), then presses the primary button.</summary>
    public static void Press(HeadlessHost host, Vector2 screen)
    {
        host.Input.MoveMouse(screen.X, screen.Y);
        host.Run(0.5f);
        host.Input.PressMouse(0);
        host.Frame();
    }

    /// <summary>Presses on the pet's centre: it becomes a ragdoll held by its nearest part.</summary>
    public static void PressPet(HeadlessHost host) => Press(host, OnScreen(Player.Instance!.center.Position));

    /// <summary>Moves the held pointer to <paramref name="to"/> over <paramref name="seconds"/>, one step a frame.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            host.Input.MoveMouse(p.X, p.Y);
            host.Frame();
        }
    }

    public static void Release(HeadlessHost host)
    {
        host.Input.ReleaseMouse(0);
        host.Frame();
    }
}
