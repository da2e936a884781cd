/*
 * Runs the voice in a headless scene fed by a WAV file and checks when the microphone records and
 * which sprite and label the button carries, as the permission answer, the mute flag and canTalk
 * change. Tests build their host through VoiceScene.Create, advance it by frames or seconds, then
 * read TalkManager, Microphone and the log. The number of "Checking volume" lines tells how often
 * the loop has begun to wait for a voice. Talk and SaveManager.SaveData are static, so they are
 * touched only once Create has built the scene.
 */
using Engine.Audio;
using Engine.Platform;
using Engine.Storage;
using static Game.Tests.Voice.ToneWav;

namespace Game.Tests.Voice;

/// <summary>The permission, the mute button and <c>canTalk</c>: when the voice listens and what the button shows.</summary>
public class ListeningSwitchTests
{
    private static TalkManager Talk => VoiceScene.Talk;

    /// <summary>
    /// Covers the plain on and off states; the other overload serves the off states whose label
    /// gives a reason, such as "No mic".
    /// </summary>
    private static void AssertButton(bool on) => AssertButton(on, on ? "On" : "Off");

    private static void AssertButton(bool on, string label)
    {
        // Compares references: the icon must hold the very sprite object that TalkManager keeps in
        // green or red.
        Assert.Same(on ? Talk.green : Talk.red, Talk.microphoneIcon.Sprite);
        Assert.Equal(label, Talk.microphoneText.Value);
    }

    [Theory]
    [InlineData(PermissionAnswer.Grant, true)]
    [InlineData(PermissionAnswer.Deny, false)]
    [InlineData(PermissionAnswer.Ask, false)]
    public void TheMicrophoneStartsOnlyOnceThePermissionIsGranted(PermissionAnswer answer, bool listens)
    {
        using var host = VoiceScene.Create(Write(Silence(3f)), answer);
        host.Run(1f);

        AssertButton(on: listens);
        Assert.Equal(listens, Microphone.IsRecording(null));
        Assert.Equal(listens ? 1 : 0, VoiceLog.Count(host, "Checking volume"));
    }

    [Theory]
    [InlineData(false)]  // no device at all
    [InlineData(true)]   // a device that will not open
    public void WithoutAWorkingMicrophoneTheVoiceStaysIdle(bool brokenDevice)
    {
        string? file = null;
        if (brokenDevice)
        {
            file = Path.Combine(GameHost.NewDataFolder(), "broken.wav");
            File.WriteAllText(file, "not a wave file");
        }
        using var host = VoiceScene.Create(file);
        host.Run(1f);

        // The broken file still counts as one device, so the second case gets past an empty device
        // list and fails on opening.
        Assert.Equal(brokenDevice ? 1 : 0, Microphone.Devices.Length);
        // Allowed but deaf: the button says why.
        AssertButton(on: false, "No mic");
        Assert.Equal(0, VoiceLog.Count(host, "Checking volume"));
        Assert.Equal(0f, Player.Instance!.talkMouthDistance);
    }

    [Theory]
    [InlineData(PermissionAnswer.Grant, true)]
    [InlineData(PermissionAnswer.Ask, false)]
    public void AMutedStartAsksNothingUntilThePlayerUnmutes(PermissionAnswer answer, bool granted)
    {
        using var host = VoiceScene.Create(Write(Silence(4f)), answer, () => SaveManager.SaveData.isMuted = true);
        host.Run(1f);

        AssertButton(on: false);
        // In the Grant case a request would have been authorised by now, so false here shows that
        // none was made.
        Assert.False(Permission.HasUserAuthorizedPermission(Permission.Microphone));
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(0, VoiceLog.Count(host, "Checking volume"));
        Assert.True(SaveManager.SaveData.isMuted);

        // Mute toggles: on a muted save it unmutes, and that sets off the permission request.
        Talk.Mute();
        host.Run(0.5f);

        // The flag clears even when Ask leaves the permission open, so an unmuted save can go with
        // a button that is off.
        Assert.False(SaveManager.SaveData.isMuted);
        AssertButton(on: granted);
        Assert.Equal(granted, Microphone.IsRecording(null));
        Assert.Equal(granted ? 1 : 0, VoiceLog.Count(host, "Checking volume"));
    }

    [Fact]
    public void TheButtonMutesAndUnmutesAndTheSaveRemembers()
    {
        using var host = VoiceScene.Create(Write(Silence(3f)));
        host.Frame();
        var centre = Talk.microphoneIcon.Transform.Position;
        void Click()
        {
            // Press and release fall in separate frames, so that the game sees the button down in
            // one and up in the next.
            host.Input.MoveMouse(centre.X, centre.Y);
            host.Input.PressMouse(0);
            host.Frame();
            host.Input.ReleaseMouse(0);
            host.Frame();
        }

        Click();
        AssertButton(on: false);
        // Reads the stored text rather than SaveData, so the click itself must have written the
        // save.
        Assert.Contains("\"isMuted\":true", Prefs.GetString("SaveData"));
        Click();
        AssertButton(on: true);
        Assert.Contains("\"isMuted\":false", Prefs.GetString("SaveData"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MutingOrClearingCanTalkWhileWaitingPlaysTheLeadInAndThenIdles(bool mute)
    {
        using var host = VoiceScene.Create(Write(Silence(8f)));
        host.Run(2f);
        Assert.Empty(VoiceLog.Starts(host));

        if (mute) Talk.Mute();
        else Talk.canTalk = false;
        host.Frame();

        // Leaving the wait starts and stops a recording at the same sample, so the clip holds only
        // the lead-in: 4000 samples, 0.25 s at 16 kHz.
        int start = Assert.Single(VoiceLog.Starts(host));
        Assert.Equal(start, Assert.Single(VoiceLog.Stops(host)));
        Assert.Equal(4000, Talk.audioSource.Clip!.Samples);
        Assert.True(Talk.audioSource.IsPlaying);
        Assert.Equal(mute, SaveManager.SaveData.isMuted);
        if (mute) AssertButton(on: false);

        // Two seconds outlast the short clip; the count staying at 1 shows the loop did not go
        // back to waiting after playback.
        host.Run(2f);
        Assert.Equal(1, VoiceLog.Count(host, "Checking volume"));
        Assert.Equal(1f, Player.Instance!.headAimWeight);

        if (mute) Talk.Mute();
        else Talk.canTalk = true;
        host.Frame();
        Assert.Equal(2, VoiceLog.Count(host, "Checking volume"));
        AssertButton(on: true);
    }

    [Fact]
    public void TheButtonSaysThePetIsAsleepWhileTheLightIsOff()
    {
        using var host = VoiceScene.Create(Write(Silence(3f)));
        host.Run(0.5f);
        // The test sets both flags by hand and later restores both; lightOff is what turns the
        // label into "Asleep".
        Sleep.Instance!.lightOff = true;
        Talk.canTalk = false;
        host.Frame();
        AssertButton(on: false, "Asleep");
        Sleep.Instance.lightOff = false;
        Talk.canTalk = true;
        host.Frame();
        AssertButton(on: true);
    }

    [Fact]
    public void TheLightGoingOffEndsARecordingAndLeavesTheHeadStill()
    {
        using var host = VoiceScene.Create(Write(Silence(1f), Tone(4f), Silence(2f)));
        // The tone sounds from second 1 to second 5, so at 2 s a recording is under way.
        host.Run(2f);
        Assert.Single(VoiceLog.Starts(host));
        Assert.Equal(0.25f, Player.Instance!.headAimWeight);

        Sleep.Instance!.lightOff = true;
        Talk.canTalk = false;
        host.Frame();

        Assert.Single(VoiceLog.Stops(host));
        // A recording that ends by itself puts this weight at 1 for the playback; with the light
        // off it must drop to 0.
        Assert.Equal(0f, Player.Instance!.headAimWeight);
        Assert.False(Player.Instance!.animator.GetBool("Listening"));
        host.Run(3f);
        Assert.Equal(1, VoiceLog.Count(host, "Checking volume"));
    }
}
