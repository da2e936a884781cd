namespace Engine.Platform;

/// <summary>Asks the player for advertising consent in the game's own words; the user interface implements it.</summary>
public interface IConsentPrompt
{
    /// <summary>Shows the question; <paramref name="answer"/> gets true for consent, false for none.</summary>
    void Ask(Action<bool> answer);
}
