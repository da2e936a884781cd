using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Rooms;

/// <summary>The home scene with its bedroom, shower and play room, in a chosen room.</summary>
public static class RoomsHome
{
    public const int Shower = 1, Bedroom = 2, PlayRoom = 3;

    /// <summary>Loads "Game" in <paramref name="room"/>; <paramref name="prepare"/> may change the record first.</summary>
    public static HeadlessHost Open(int room, Action<SaveData>? prepare = null)
    {
        var options = HomeRun.Options(GameHost.NewDataFolder()) with { SystemLanguage = "en", StartTimeUtc = GameHost.Start };
        var host = new HeadlessHost(options, Scenes.All);
        SaveManager.SaveData.index = room;
        prepare?.Invoke(SaveManager.SaveData);
        host.LoadScene(HomeScene.Name);
        host.Frame();
        return host;
    }

    public static Vector2 Centre(Component element) => ((RectTransform)element.Transform).WorldRect.Center;

    /// <summary>Where a world point shows on the screen.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = CameraController.Instance!.mainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
