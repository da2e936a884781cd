using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>
/// Asks the player for a permission in the game's own words: a question with Allow and Not now (also Esc or the
/// gamepad's back button). It takes all input while up and waits for another question on screen to be answered first.
/// </summary>
public sealed class PermissionDialog : Behaviour, IPermissionPrompt
{
    public GameObject panel = null!;
    public Modal modal = null!;
    public Text question = null!;
    public Button allowButton = null!;
    public Button notNowButton = null!;

    private Action<bool>? pending;

    protected override void Awake()
    {
        panel.SetActive(false);
        Permission.Prompt ??= this;
    }

    protected override void OnDestroy()
    {
        if (Permission.Prompt == this) Permission.Prompt = null;
        Answer(false);
    }

    public void Ask(string permission, Action<bool> answer)
    {
        pending = answer;
        modal.Show();
    }

    /// <summary>The player's answer: true for Allow.</summary>
    public void Answer(bool allowed)
    {
        var answer = pending;
        pending = null;
        if (!modal.IsDestroyed) modal.Hide();
        answer?.Invoke(allowed);
    }
}
