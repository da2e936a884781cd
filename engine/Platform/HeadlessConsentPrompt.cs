namespace Engine.Platform;

/// <summary>Answers the consent form as the headless host's options say; Ask leaves it open.</summary>
internal sealed class HeadlessConsentPrompt(ConsentAnswer answer) : IConsentPrompt
{
    public void Ask(Action<bool> reply)
    {
        if (answer == ConsentAnswer.Ask) return;
        reply(answer == ConsentAnswer.Consent);
    }
}
