using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>Stands in for the game's advertisement card: it keeps what it was asked to show.</summary>
internal sealed class ScriptedPresenter : IAdPresenter
{
    public List<AdScreening> Shown { get; } = new();
    public AdScreening Current => Shown[^1];

    public void Present(AdScreening screening) => Shown.Add(screening);
}
