using Engine.Hosting;

using var host = new HeadlessHost(new HostOptions { DataDirectory = Engine.Storage.DataFolders.DefaultDataFolder() }, Game.Scenes.All);
host.LoadScene("Game");
host.Frame();
Console.WriteLine($"Loaded scene '{Engine.Core.SceneManager.ActiveSceneName}'.");
