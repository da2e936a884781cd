using Engine.Core;

namespace Game;

/// <summary>The pet's home.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        var manager = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        manager.fileContent = TextAsset.Load("Text/Texts.txt");
        new GameObject("FPS").AddComponent<FPS>();
    }
}
