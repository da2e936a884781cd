using Engine.Audio;
using Engine.Core;
using Game.Tests.Voice;
using static Game.Tests.Voice.ToneWav;

namespace Game.Tests.Hardware;

/// <summary>A microphone that breaks while the player speaks: a recording file cut off in the middle of a word,
/// as a device unplugged mid-sentence.</summary>
public class BrokenMicrophoneTests
{
    /// <summary>A tone file whose last <paramref name="seconds"/> are cut off, its header still counting them.</summary>
    private static string CutShort(string wav, float seconds)
    {
        var bytes = File.ReadAllBytes(wav);
        File.WriteAllBytes(wav, bytes[..(bytes.Length - (int)(seconds * Rate) * 2)]);
        return wav;
    }

    [Fact]
    public void TheVoiceGoesIdleRepeatsNothingAndTheButtonSaysThereIsNoMicrophone()
    {
        // Silence, then a word that the break cuts in two.
        using var host = VoiceScene.Create(CutShort(Write(Silence(1f), Tone(1.5f), Silence(2f)), 2.8f));
        var talk = VoiceScene.Talk;
        host.Run(1.5f);
        Assert.Equal("On", talk.microphoneText.Value);
        Assert.Single(VoiceLog.Starts(host));

        host.Run(4f);
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(("No mic", talk.red), (talk.microphoneText.Value, talk.microphoneIcon.Sprite));
        Assert.False(talk.audioSource.IsPlaying);
        Assert.Equal(0f, Player.Instance!.talkMouthDistance);
        Assert.Single(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("microphone stopped working"));
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }
}
