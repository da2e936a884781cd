using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Feeding;

/// <summary>The home scene with its kitchen, standing in the kitchen room.</summary>
public static class KitchenHome
{
    /// <summary>Loads "Game" in the kitchen; <paramref name="prepare"/> may change the record first, as a stored one would.</summary>
    public static HeadlessHost Open(Action<SaveData>? prepare = null, string? dataFolder = null, string language = "en", int width = 1280, int height = 720)
    {
        var options = HomeRun.Options(dataFolder ?? GameHost.NewDataFolder()) with
        {
            SystemLanguage = language, StartTimeUtc = GameHost.Start, ScreenWidth = width, ScreenHeight = height,
        };
        var host = new HeadlessHost(options, Scenes.All);
        SaveManager.SaveData.index = 0;
        prepare?.Invoke(SaveManager.SaveData);
        host.LoadScene(HomeScene.Name);
        host.Frame();
        return host;
    }

    public static Kitchen Kitchen(HeadlessHost host) => host.Find<Kitchen>()!;

    /// <summary>What the kitchen's builder made: the fridge panel, the store button and the store.</summary>
    public static KitchenParts Parts(HeadlessHost host) => HomeRun.Parts(host).Kitchen;

    public static Food Item(Kitchen kitchen, string name) => kitchen.foods.Single(f => f.name == name);

    /// <summary>Shows <paramref name="name"/> in the fridge with the arrows.</summary>
    public static void Show(HeadlessHost host, string name)
    {
        var kitchen = Kitchen(host);
        for (int i = 0; i < kitchen.fridge.Count && kitchen.fridge[kitchen.FridgeIndex].name != name; i++)
            HomeRun.Click(host, Parts(host).Fridge.Next);
        Assert.Equal(name, kitchen.fridge[kitchen.FridgeIndex].name);
    }

    public static Vector2 Centre(Transform transform) => ((RectTransform)transform).WorldRect.Center;

    /// <summary>The pet's centre on the screen.</summary>
    public static Vector2 Mouth()
    {
        var p = CameraController.Instance!.mainCamera.WorldToScreenPoint(Player.Instance!.center.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the fridge's picture, drags it to <paramref name="to"/> over a few frames and lets go there.</summary>
    public static void Drag(HeadlessHost host, Vector2 to, Action? whileHeld = null)
    {
        var from = Centre(Kitchen(host).foodButtonDrag.image.Transform);
        host.Input.MoveMouse(from.X, from.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(from, to, i / 10f);
            host.Input.MoveMouse(p.X, p.Y);
            host.Frame();
        }
        host.Run(0.3f);
        whileHeld?.Invoke();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    /// <summary>Opens the store and clicks the entry of <paramref name="name"/>.</summary>
    public static void Buy(HeadlessHost host, string name)
    {
        var kitchen = Kitchen(host);
        if (!kitchen.storeUI.Enabled)
        {
            HomeRun.Click(host, Parts(host).StoreButton);
            host.Run(0.7f);
        }
        var entry = kitchen.items.Single(b => b.food.name == name);
        var at = Centre(entry.Transform);
        host.Input.MoveMouse(at.X, at.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    /// <summary>The counts stored on disk, by name.</summary>
    public static Dictionary<string, int> StoredCounts(HeadlessHost host)
    {
        var data = HomeRun.Stored(host);
        return data.foodsName.Zip(data.foodsCount).ToDictionary(p => p.First, p => p.Second);
    }
}
