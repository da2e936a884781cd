using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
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
        var scenes = new SceneCatalog { OnNewRun = Scenes.All.OnNewRun };
        foreach (var (name, build) in Scenes.All) scenes[name] = name == HomeScene.Name ? Build : build;
        var host = new HeadlessHost(options, scenes);
        SaveManager.SaveData.index = room;
        prepare?.Invoke(SaveManager.SaveData);
        host.LoadScene(HomeScene.Name);
        host.Frame();
        return host;
    }

    /// <summary>The home scene, with the three rooms added where the scene does not build them itself.</summary>
    private static void Build(Scene scene)
    {
        HomeScene.Build(scene);
        var canvas = GameObject.Find("MainCanvas")!.GetComponent<Canvas>()!;
        var player = EngineObject.FindObjectOfType<Player>()!;
        var camera = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        if (EngineObject.FindObjectOfType<Sleep>() is { sleep: null } standIn)
        {
            EngineObject.DestroyImmediate(standIn);
            BedroomBuilder.Build(EngineObject.FindObjectOfType<BedroomLight>()!.Transform.Find("Darkness")!.GameObject, GameObject.Find("RoomPanel2")!);
        }
        if (EngineObject.FindObjectOfType<Game.Shower>() == null)
            ShowerBuilder.Build(canvas, GameObject.Find("RoomPanel1")!, player, camera);
        if (EngineObject.FindObjectOfType<Game.PlayRoom>() == null)
            PlayRoomBuilder.Build(canvas, GameObject.Find("RoomPanel3")!);
    }

    public static Vector2 Centre(string name) => ((RectTransform)GameObject.Find(name)!.Transform).WorldRect.Center;

    /// <summary>Where a world point shows on the screen.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = CameraController.Instance!.mainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
