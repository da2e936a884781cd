namespace Engine.Platform;

/// <summary>Puts a full-screen advertisement in front of the player; the game's interface implements it.</summary>
public interface IAdPresenter
{
    /// <summary>Shows <paramref name="screening"/>, counts it down with <see cref="AdScreening.Advance"/> and
    /// ends it with <see cref="AdScreening.Close"/>.</summary>
    void Present(AdScreening screening);
}
