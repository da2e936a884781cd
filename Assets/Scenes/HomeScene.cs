using Engine.Core;

namespace Game;

/// <summary>The pet's home.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Home");
    }
}
