namespace Engine.Platform;

/// <summary>Asks the player for a permission in the game's own words; the user interface implements it.</summary>
public interface IPermissionPrompt
{
    /// <summary>Shows the question; <paramref name="answer"/> gets true for Allow, false for Not now.</summary>
    void Ask(string permission, Action<bool> answer);
}
