using Engine.Core;

namespace Game;

/// <summary>The bedroom's darkness as an object: showing it puts the light out, hiding it switches the light back on.</summary>
public sealed class BedroomDarkness : Component
{
    public BedroomLight bedroomLight = null!;

    protected override void OnEnable() => bedroomLight.SetLight(false);

    protected override void OnDisable() => bedroomLight.SetLight(true);
}
