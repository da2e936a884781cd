/*
 * Checks what happens once the pet has heard something: the listening pose, the playback at the
 * pitch and reverb chosen by killCount, the jaw, and the return to listening. The tests step the
 * scene frame by frame and compare TalkManager's audio source and log with the Player's animator,
 * head and mouth values. The last test measures allocations in the waiting and the recording
 * state.
 */
using Engine.Audio;
using static Game.Tests.Voice.ToneWav;

namespace Game.Tests.Voice;

/// <summary>The pet repeating what it heard: its voice, its head while it listens and its jaw while it speaks.</summary>
public class PlaybackTests
{
    private static TalkManager Talk => VoiceScene.Talk;

    [Theory]
    [InlineData(0, 1.7f, "City")]
    [InlineData(1, 0.7f, "Psychotic")]
    public void ThePetListensThenRepeatsItAtItsPitchWithItsJawFollowing(int killCount, float pitch, string preset)
    {
        using var host = VoiceScene.Create(Write(Silence(1f), Tone(1f), Silence(6f)),
            beforeFirstFrame: () => SaveManager.SaveData.killCount = killCount);
        var pet = Player.Instance!;
        // The tone runs from second 1 to second 2, so at 1.5 s the pet is still recording.
        host.Run(1.5f);

        Assert.Equal(pitch, Talk.audioSource.Pitch);
        Assert.Equal(preset, Talk.audioReverbFilter.ReverbPreset.Name);
        Assert.True(pet.animator.GetBool("Listening"));
        Assert.Equal(0.25f, pet.headAimWeight);
        Assert.True(Talk.listeningMark!.ActiveInHierarchy);

        while (VoiceLog.Stops(host).Length == 0) host.Frame();
        Assert.False(pet.animator.GetBool("Listening"));
        Assert.Equal(1f, pet.headAimWeight);
        Assert.False(Talk.listeningMark.ActiveSelf);

        float playing = 0f, widest = 0f;
        while (Talk.audioSource.IsPlaying)
        {
            widest = MathF.Max(widest, pet.talkMouthDistance);
            host.Frame();
            playing += 1f / 60f;
        }
        float length = Talk.audioSource.Clip!.Samples / (float)Rate;
        // Pitch scales the playing time: a clip of 2 s lasts about 1.18 s at 1.7 and 2.86 s at
        // 0.7. The margin is six frames.
        Assert.InRange(playing, length / pitch - 0.1f, length / pitch + 0.1f);
        // The mean absolute value of a sine is 2A/π, here 0.191, and the jaw opens by a hundredth
        // of it: about 0.0019, give or take 5%.
        Assert.InRange(widest, 0.95f * Amplitude * 2f / MathF.PI / 100f, 1.05f * Amplitude * 2f / MathF.PI / 100f);
        Assert.True(AudioSystem.Capture!.Peak(playing) > 0.05f);

        // Listening resumes between 0.2 s and 0.3 s after the clip ends, not at once.
        host.Run(0.2f);
        Assert.Equal(1, VoiceLog.Count(host, "Checking volume"));
        host.Run(0.1f);
        Assert.Equal(0f, pet.talkMouthDistance);
        Assert.Equal(2, VoiceLog.Count(host, "Checking volume"));
    }

    [Fact]
    public void AfterTheCureThePetSpeaksWithItsLivingVoiceAgain()
    {
        using var host = VoiceScene.Create(Write(Silence(1f)), beforeFirstFrame: () => SaveManager.SaveData.killCount = 1);
        host.Frame();
        SaveManager.SaveData.killCount = 0;
        // No frame follows, so UpdateVoice itself must apply the pitch and the preset.
        Talk.UpdateVoice();
        Assert.Equal((1.7f, "City"), (Talk.audioSource.Pitch, Talk.audioReverbFilter.ReverbPreset.Name));
    }

    [Theory]
    [InlineData(0.8f, false)]  // waiting for the voice
    [InlineData(2.5f, true)]   // recording
    public void TheLoopAllocatesNothingFromFrameToFrame(float at, bool recording)
    {
        using var host = VoiceScene.Create(Write(Silence(2f), Tone(5f), Silence(1f)));
        host.Run(at);
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 20; i++) host.Frame();
        }));
        // Confirms the measured frames stayed in the intended state: the tone lasts from second 2
        // to second 7.
        Assert.Equal(recording ? 1 : 0, VoiceLog.Starts(host).Length);
        Assert.Empty(VoiceLog.Stops(host));
    }
}
