/*
 * Starts the home scene headlessly with its startup questions left open, then answers them through
 * simulated keys, pad buttons and clicks. The first test takes its host from FirstStart and
 * follows two queued dialogs until both are gone; the second repeats that setup for the microphone
 * question only and declines it. The room index serves as the witness throughout: it starts at 0
 * and must stay there while a question is up.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Gamepad;

public class QuestionTests
{
    /// <summary>The first start as in the window: the consent form and the microphone question through the game's own dialogs.</summary>
    private static HeadlessHost FirstStart()
    {
        var host = GameHost.Create(HomeRun.Options() with { ConsentAnswer = ConsentAnswer.Ask, PermissionAnswer = PermissionAnswer.Ask });
        // The prompts are static, so a handler left by an earlier host is dropped before the
        // builder installs its own.
        ConsentInformation.Prompt = null;
        ConsentDialogBuilder.Install();
        SaveManager.SaveData.index = 0;
        host.LoadScene(HomeScene.Name);
        Permission.Prompt = null;
        PermissionDialogBuilder.Install();
        return host;
    }

    [Fact]
    public void TwoQuestionsAtTheFirstStartComeOneAfterTheOtherAndNothingBehindThemAnswers()
    {
        using var host = FirstStart();
        var consent = host.Find<ConsentDialog>()!;
        var microphone = host.Find<PermissionDialog>()!;
        var rooms = HomeRun.Parts(host).RoomManager;
        // Either dialog may win the race, so the microphone one counts as ready when shown or
        // waiting its turn.
        Assert.True(host.RunUntil(() => consent.IsAsking && (microphone.modal.IsShown || microphone.modal.IsWaiting), 2f));
        host.Run(PopIn.Duration);
        // Comparing the two flags for inequality demands exactly one visible panel, whichever it
        // is.
        Assert.NotEqual(consent.panel.ActiveInHierarchy, microphone.panel.ActiveInHierarchy);

        // Keys, pad buttons and clicks behind the question change nothing.
        HomeRun.Tap(host, Key.Right);
        HomeRun.Tap(host, Key.Alpha3);
        Pad.Press(host, GamepadButton.RightShoulder);
        HomeRun.Click(host, HomeRun.Parts(host).Ui.Nav.Next);
        Assert.Equal(0, rooms.GetIndex());

        // The first answered from the keyboard, the second comes up with the focus in it.
        HomeRun.Tap(host, Key.Tab);
        // Kept before Enter closes it, because afterwards Modal.Top is already the next question.
        var first = Modal.Top!;
        HomeRun.Tap(host, Key.Enter);
        Assert.False(first.IsShown);
        var second = Modal.Top!;
        Assert.NotSame(first, second);
        Assert.True(second.Panel.ActiveInHierarchy);
        Assert.True(Pad.Focused!.Transform.IsChildOf(second.Transform));
        Pad.Press(host, GamepadButton.South);
        Assert.Null(Modal.Top);
        Assert.False(consent.IsAsking);
        Assert.False(consent.panel.ActiveSelf || microphone.panel.ActiveSelf);

        // The same press that did nothing behind the question now steps from room 0 to 1, so the
        // earlier silence came from the dialogs.
        Pad.Press(host, GamepadButton.RightShoulder);
        Assert.Equal(1, rooms.GetIndex());
    }

    [Fact]
    public void EscOrTheEastButtonSayNotNowToTheMicrophoneAndTheRoomsStayPut()
    {
        using var host = GameHost.Create(HomeRun.Options() with { PermissionAnswer = PermissionAnswer.Ask });
        SaveManager.SaveData.index = 0;
        host.LoadScene(HomeScene.Name);
        Permission.Prompt = null;
        PermissionDialogBuilder.Install();
        var microphone = host.Find<PermissionDialog>()!;
        Assert.True(host.RunUntil(() => microphone.panel.ActiveInHierarchy, 1f));

        Pad.Press(host, GamepadButton.DPadLeft);
        Pad.Press(host, GamepadButton.East);
        Assert.False(microphone.panel.ActiveSelf);
        Assert.False(Permission.HasUserAuthorizedPermission(Permission.Microphone));
        Assert.Equal(0, HomeRun.Parts(host).RoomManager.GetIndex());
        Assert.Equal("Off", TalkManager.Instance!.microphoneText.Value);
    }
}
