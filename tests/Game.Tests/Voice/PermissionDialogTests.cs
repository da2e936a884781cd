/*
 * Drives the in-game permission dialog with simulated mouse clicks and checks the callbacks, the
 * remembered grant and the panel's visibility. WithDialog loads the Game scene, installs the
 * dialog as Permission.Prompt and hands back both host and dialog. Requests come either from a
 * test calling Permission directly or from the scene's own voice, in its first frame and at a
 * press of the microphone button. Permission, TalkManager and SaveManager are reached through
 * static members, so a test sees the state its earlier clicks left behind.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Voice;

public class PermissionDialogTests
{
    /// <summary>A run whose permissions go through the game's own dialog, as in the window.</summary>
    private static (HeadlessHost Host, PermissionDialog Dialog) WithDialog()
    {
        var host = GameHost.Create(new HostOptions { PermissionAnswer = PermissionAnswer.Ask, ScreenWidth = 1280, ScreenHeight = 720 });
        host.LoadScene("Game");
        // Prompt is static and may hold an earlier value; clearing it before Install makes the run
        // start without one.
        Permission.Prompt = null;
        PermissionDialogBuilder.Install();
        return (host, host.Find<PermissionDialog>()!);
    }

    private static void Click(HeadlessHost host, Button button)
    {
        // The rectangle's centre goes to the mouse unconverted, so the canvas must share the
        // mouse's coordinates.
        var centre = ((RectTransform)button.Transform).WorldRect.Center;
        host.Input.MoveMouse(centre.X, centre.Y);
        host.Input.PressMouse(0);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    [Fact]
    public void AllowGrantsRemembersAndHidesTheQuestion()
    {
        var (host, dialog) = WithDialog();
        // The tuple cannot be disposed as a whole; this hands the host to a using variable that
        // ends the run with the test.
        using var _ = host;
        int granted = 0, denied = 0;
        Assert.False(dialog.panel.ActiveSelf);

        Permission.RequestUserPermission(Permission.Microphone, () => granted++, () => denied++);
        host.Frame();
        Assert.True(dialog.panel.ActiveInHierarchy);
        Assert.Equal(LanguageManager.Instance!.Text("mic_question"), dialog.question.Value);

        Click(host, dialog.allowButton);
        Assert.Equal((1, 0), (granted, denied));
        Assert.False(dialog.panel.ActiveSelf);
        Assert.True(Permission.HasUserAuthorizedPermission(Permission.Microphone));

        Permission.RequestUserPermission(Permission.Microphone, () => granted++, () => denied++);
        // No frame has run since the request: a remembered grant calls back within the call and
        // the panel stays hidden.
        Assert.Equal(2, granted);
        Assert.False(dialog.panel.ActiveSelf);
    }

    [Fact]
    public void NotNowDeniesAndTheNextRequestAsksAgain()
    {
        var (host, dialog) = WithDialog();
        using var _ = host;
        int denied = 0;
        Permission.RequestUserPermission(Permission.Microphone, null, () => denied++);
        host.Frame();
        Click(host, dialog.notNowButton);
        Assert.Equal(1, denied);
        Assert.False(Permission.HasUserAuthorizedPermission(Permission.Microphone));

        Permission.RequestUserPermission(Permission.Microphone, null, () => denied++);
        // The refusal is not remembered, and the panel opens inside the request itself, before
        // another frame.
        Assert.True(dialog.panel.ActiveSelf);
    }

    [Fact]
    public void AfterNotNowOnePressOfTheMicrophoneAsksAgainAndNoSceneAsksByItself()
    {
        var (host, dialog) = WithDialog();
        using var _ = host;
        host.Frame();
        // The test has requested nothing yet; this question comes from the scene itself in its
        // first frame.
        Assert.True(dialog.panel.ActiveInHierarchy);
        Click(host, dialog.notNowButton);
        Assert.False(dialog.panel.ActiveSelf);
        Assert.Equal("Off", TalkManager.Instance!.microphoneText.Value);

        ClickMicrophone(host);
        Assert.True(dialog.panel.ActiveInHierarchy);
        // While the permission is refused, a press asks again instead of muting, so the saved flag
        // must stay false.
        Assert.False(SaveManager.SaveData.isMuted);
        Click(host, dialog.notNowButton);

        // The dead screen's Continue and the way back from a mini-game load the home again.
        Engine.Core.SceneManager.LoadScene("Game");
        host.Run(1f);
        Assert.False(dialog.panel.ActiveSelf);
        Assert.Equal("Off", TalkManager.Instance!.microphoneText.Value);

        ClickMicrophone(host);
        Assert.True(dialog.panel.ActiveInHierarchy);
        Click(host, dialog.allowButton);
        host.Frame();
        Assert.True(Permission.HasUserAuthorizedPermission(Permission.Microphone));
        // This run has no microphone device: allowed, the button says why the pet still cannot hear.
        Assert.Equal("No mic", TalkManager.Instance!.microphoneText.Value);
        Assert.False(SaveManager.SaveData.isMuted);
    }

    /// <summary>
    /// Reads TalkManager.Instance at each call, so a click after a scene load reaches the current
    /// one. The icon only lies within the button, hence the search through its parents.
    /// </summary>
    private static void ClickMicrophone(HeadlessHost host) =>
        Click(host, TalkManager.Instance!.microphoneIcon.GameObject.GetComponentInParent<Button>()!);

    [Fact]
    public void TheDialogOutlivesSceneLoads()
    {
        var (host, dialog) = WithDialog();
        using var _ = host;
        Engine.Core.SceneManager.LoadScene("Game");
        host.Frame();
        Assert.False(dialog.IsDestroyed);
        // The dialog must be neither destroyed nor replaced by the load, or later requests would
        // reach a different prompt.
        Assert.Same(dialog, Permission.Prompt);
    }
}
