namespace Engine.Platform;

/// <summary>Answers every question as the headless host's options say; Ask leaves it open.</summary>
internal sealed class HeadlessPermissionPrompt(PermissionAnswer answer) : IPermissionPrompt
{
    public void Ask(string permission, Action<bool> reply)
    {
        if (answer == PermissionAnswer.Ask) return;
        reply(answer == PermissionAnswer.Grant);
    }
}
