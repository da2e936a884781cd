using Engine.Core;

namespace Game;

/// <summary>The night shown while the bedroom light is off: the rooms' lighting dims with it.</summary>
public sealed class Darkness : Behaviour
{
    public BedroomLight roomLight = null!;

    protected override void OnEnable() => roomLight.SetLight(false);

    protected override void OnDisable() => roomLight.SetLight(true);
}
