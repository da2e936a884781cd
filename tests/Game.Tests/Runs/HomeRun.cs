using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Runs;

/// <summary>Headless runs of the home scene at the window's default size.</summary>
public static class HomeRun
{
    public static HostOptions Options(string? dataFolder = null) =>
        new() { ScreenWidth = 1280, ScreenHeight = 720, DataDirectory = dataFolder };

    /// <summary>Loads "Game"; <paramref name="prepare"/> may change the record first, as a stored one would.</summary>
    public static HeadlessHost Open(Action<SaveData>? prepare = null, string? dataFolder = null, HostOptions? options = null)
    {
        var host = GameHost.Create(options ?? Options(dataFolder));
        prepare?.Invoke(SaveManager.SaveData);
        host.LoadScene(HomeScene.Name);
        return host;
    }

    /// <summary>What the home scene's builder made.</summary>
    public static HomeParts Parts(HeadlessHost host) => host.Parts<HomeParts>();

    /// <summary>Presses and releases the primary button over the middle of an interface element.</summary>
    public static void Click(HeadlessHost host, Component element)
    {
        var centre = ((RectTransform)element.Transform).WorldRect.Center;
        host.Input.MoveMouse(centre.X, centre.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    /// <summary>A key held for one frame.</summary>
    public static void Tap(HeadlessHost host, Engine.Input.Key key)
    {
        host.Input.PressKey(key);
        host.Frame();
        host.Input.ReleaseKey(key);
        host.Frame();
    }

    /// <summary>What the save record holds on disk once every save so far has reached it.</summary>
    public static SaveData Stored(HeadlessHost host)
    {
        Engine.Storage.Prefs.Flush();
        var text = File.ReadAllText(Path.Combine(host.DataDirectory, Engine.Storage.Prefs.FileName));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        return System.Text.Json.JsonSerializer.Deserialize(doc.RootElement.GetProperty(SaveManager.Key).GetString()!, SaveDataJson.Default.SaveData)!;
    }
}
