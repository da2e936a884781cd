using Engine.Audio;
using static Game.Tests.Voice.ToneWav;

namespace Game.Tests.Voice;

/// <summary>What the loop cuts out of the microphone's ring: lead-in, wrap, silence and the time limit.</summary>
public class RecordingTests
{
    private const int Ring = 15 * Rate;
    private const int FrameSamples = Rate / 60;

    private static float[] Recorded() => Samples(VoiceScene.Talk.audioSource.Clip!);

    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        return data;
    }

    [Theory]
    [InlineData(2f)]    // a whole lead-in of 4000 samples before the level rose
    [InlineData(0.1f)]  // the level rose before sample 4000: the lead-in starts at sample 0, never at the ring's end
    public void TheSegmentRunsFromTheLeadInToTheStopAndHoldsWhatTheMicrophoneHeard(float voiceAt)
    {
        var wav = Write(Silence(voiceAt), Tone(1f), Silence(4f));
        using var host = VoiceScene.Create(wav);
        host.Run(voiceAt + 4.5f);

        int start = Assert.Single(VoiceLog.Starts(host));
        int stop = Assert.Single(VoiceLog.Stops(host));
        Assert.InRange(start, voiceAt * Rate, voiceAt * Rate + 2 * FrameSamples);
        int from = Math.Max(start - 4000, 0);
        Assert.Equal(voiceAt >= 1f, from > 0);

        var heard = WavFile.ReadMono(wav, Rate);
        Assert.Equal(heard[from..stop], Recorded());
        Assert.Equal(2, VoiceLog.Count(host, "Checking volume"));   // listening again after the playback
    }

    [Fact]
    public void ASegmentAcrossTheEndOfTheRingIsJoinedInOrder()
    {
        var wav = Write(Silence(14.6f), Tone(1.2f), Silence(4f));
        using var host = VoiceScene.Create(wav);
        host.Run(18f);

        int start = Assert.Single(VoiceLog.Starts(host));
        int stop = Assert.Single(VoiceLog.Stops(host));
        Assert.True(stop < start - 4000, $"stop {stop} should have wrapped past start {start}");
        var heard = WavFile.ReadMono(wav, Rate);
        Assert.Equal(heard[(start - 4000)..(Ring + stop)], Recorded());
    }

    [Fact]
    public void JustAfterTheRingWrapsTheLevelReadsAsSilenceUntilAWholeWindowIsWritten()
    {
        var wav = Write(Silence(15f), Tone(1f), Silence(3f));
        using var host = VoiceScene.Create(wav);
        host.Run(16f);

        int start = Assert.Single(VoiceLog.Starts(host));
        Assert.InRange(start, 1024, 1024 + FrameSamples);
    }

    [Theory]
    [InlineData(0.45f, true)]   // three pauses of about 0.4 s of silence: over 1 s in all, the recording ends
    [InlineData(0.3f, false)]   // three short pauses stay under 1 s: it records on to the end of the talk
    public void SilenceIsSummedOverTheWholeRecording(float pause, bool endsInThirdPause)
    {
        var wav = Write(Silence(1f), Tone(0.5f), Silence(pause), Tone(0.3f), Silence(pause), Tone(0.3f), Silence(pause),
            Tone(3f), Silence(4f));
        using var host = VoiceScene.Create(wav);
        host.Run(9f);

        int stop = VoiceLog.Stops(host)[0];
        float thirdPause = 1f + 0.5f + 0.3f + 0.3f + 2f * pause;
        float talkEnds = thirdPause + pause + 3f;
        if (endsInThirdPause) Assert.InRange(stop, thirdPause * Rate, (thirdPause + pause) * Rate);
        else Assert.InRange(stop, talkEnds * Rate, (talkEnds + 1.2f) * Rate);
    }

    [Fact]
    public void ARecordingEndsAfterTenSecondsOfTalking()
    {
        var wav = Write(Silence(1f), Tone(13f), Silence(1f));
        using var host = VoiceScene.Create(wav);
        host.Run(12f);

        int start = Assert.Single(VoiceLog.Starts(host));
        int stop = Assert.Single(VoiceLog.Stops(host));
        Assert.InRange(stop - start, 10 * Rate - FrameSamples, 10 * Rate + 2 * FrameSamples);
        Assert.Equal(stop - start + 4000, VoiceScene.Talk.audioSource.Clip!.Samples);
    }
}
