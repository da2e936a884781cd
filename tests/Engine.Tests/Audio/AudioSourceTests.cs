/*
 * Exercises AudioSource inside a headless run, where advancing a frame also mixes that much audio
 * into AudioSystem.Capture. Tests create a source with MakeSource, usually with a sine from Tone,
 * move time on with the host, and then check the source's own state or measure the newest captured
 * samples. The capture is interleaved stereo, while the clips are mono.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// The amplitude is 0.5, so a full-volume tone has an RMS of 0.5 / sqrt(2), about 0.354. The
    /// tests rely on that figure.
    /// </summary>
    private static AudioClip Tone(float hz, float seconds, int frequency = Rate)
    {
        int frames = (int)(seconds * frequency);
        var clip = AudioClip.Create("tone", frames, 1, frequency, false);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / frequency);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>
    /// PlayOnAwake is set right after the component is added, before a frame can start the clip by
    /// itself.
    /// </summary>
    private static AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Averages over both channels, which equals the level of one channel when left and right are
    /// the same. The divisor of at least 1 makes an empty buffer give 0.
    /// </summary>
    private static float Rms(float[] stereo)
    {
        double sum = 0;
        foreach (float v in stereo) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, stereo.Length));
    }

    [Fact]
    public void AHeadlessRunMixesWithoutAnOutputDeviceAndKeepsWhatItPlayed()
    {
        using var host = TestHost.WithScene(_ => { });
        Assert.Equal("headless", AudioSystem.OutputDriver);
        var clip = Tone(440f, 0.5f);
        MakeSource(clip).Play();
        host.Run(0.25f);

        var capture = AudioSystem.Capture!;
        Assert.InRange(capture.TotalFrames, Rate / 4 - 1, Rate / 4 + 1);
        var played = capture.Last(4800);
        var expected = new float[4800];
        // The clip started with the capture and has the mixer's rate, so output frame n is clip
        // frame n. The newest 4800 frames therefore begin at TotalFrames - 4800 in the clip.
        clip.GetData(expected, (int)capture.TotalFrames - 4800);
        for (int i = 0; i < 4800; i++) Assert.Equal(expected[i], played[2 * i], 1e-5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void PitchSetsHowFastTheClipPlays(float pitch)
    {
        using var host = TestHost.WithScene(_ => { });
        var source = MakeSource(Tone(300f, 1f));
        source.Pitch = pitch;
        source.Play();
        host.Frame(0.25f);
        Assert.Equal(0.25f * pitch, source.Time, 0.01f);
        Assert.InRange(source.TimeSamples, (0.24f * pitch) * Rate, (0.26f * pitch) * Rate);
        // The 1 s clip lasts 1 / pitch seconds: 0.5 s at pitch 2 and 2 s at pitch 0.5, both within
        // the 3 s limit. RealTime below then tells when playback ended.
        Assert.True(host.RunUntil(() => !source.IsPlaying, 3f));
        Assert.Equal(1f / pitch, Engine.Timing.Time.RealTime, 0.02f);
    }

    [Fact]
    public void OneShotsPlayOverTheMainClipAndStopEndsThemAll()
    {
        using var host = TestHost.WithScene(_ => { });
        var source = MakeSource(Tone(200f, 2f));
        source.Loop = true;
        source.Play();
        // Half volume gives this tone an amplitude of 0.25. The powers of different tones add, so
        // the mix has sqrt(1 + 0.25), about 1.12 times, the RMS of the main clip alone, which
        // clears the 1.05 asked for below.
        source.PlayOneShot(Tone(900f, 2f), 0.5f);
        host.Frame(0.1f);
        float both = Rms(AudioSystem.Capture!.Last(2400));

        source.Stop();
        Assert.False(source.IsPlaying);
        host.Frame(0.1f);
        // Measures just the end of the 0.1 s frame, which leaves room for a short fade after Stop.
        // The result must then be exactly zero, so the one-shot has ended as well.
        Assert.Equal(0f, Rms(AudioSystem.Capture.Last(2400)));

        source.Play();
        host.Frame(0.1f);
        float alone = Rms(AudioSystem.Capture.Last(2400));
        Assert.True(both > alone * 1.05f);
        Assert.Equal(MathF.Sqrt(0.125f), alone, 0.01f);
    }

    [Fact]
    public void PauseHoldsThePlacePlayRestartsAndTimeSeeks()
    {
        using var host = TestHost.WithScene(_ => { });
        var source = MakeSource(Tone(200f, 2f));
        source.Play();
        host.Frame(0.2f);
        source.Pause();
        host.Frame(0.2f);
        Assert.False(source.IsPlaying);
        // Read one frame after Pause, once the mixer has dealt with it. From here on the position
        // must not move at all.
        float held = source.Time;
        host.Frame(0.2f);
        Assert.Equal(held, source.Time);
        source.UnPause();
        host.Frame(0.2f);
        Assert.Equal(held + 0.2f, source.Time, 0.01f);

        source.Time = 1.5f;
        Assert.Equal(1.5f, source.Time, 0.001f);
        // Play on a source that is already playing starts again from 0 and drops the seek to 1.5,
        // so 0.1 s later the time is 0.1.
        source.Play();
        host.Frame(0.1f);
        Assert.Equal(0.1f, source.Time, 0.01f);

        source.Stop();
        // A seek on a stopped source is kept and used as the starting point of the next Play,
        // hence 1 + 0.1 = 1.1.
        source.Time = 1f;
        source.Play();
        host.Frame(0.1f);
        Assert.Equal(1.1f, source.Time, 0.01f);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipAndDisablingStopsIt()
    {
        AudioSource source = null!;
        using var host = TestHost.WithScene(_ => source = MakeSource(Tone(200f, 2f), playOnAwake: true));
        host.Frame(0.1f);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        // No frame runs in between: disabling must end playback at once.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheReverbFilterAddsATailWhileEnabled()
    {
        using var host = TestHost.WithScene(_ => { });
        var source = MakeSource(Tone(500f, 0.1f));
        var filter = source.GameObject.AddComponent<AudioReverbFilter>();
        filter.ReverbPreset = ReverbPreset.Psychotic;
        source.Play();
        host.Frame(0.2f);
        host.Frame(0.2f);
        // The tone lasts 0.1 s and 0.4 s have passed, so whatever is still heard in the newest
        // frames comes from the reverb.
        Assert.True(Rms(AudioSystem.Capture!.Last(4800)) > 1e-3f);

        // Repeats the same timing with the filter off. Exact silence shows that the earlier tail
        // was the filter's and that nothing of it lingers.
        filter.Enabled = false;
        source.Play();
        host.Frame(0.2f);
        host.Frame(0.2f);
        Assert.Equal(0f, Rms(AudioSystem.Capture.Last(4800)));
    }

    [Fact]
    public void MasterMuteSilencesTheOutput()
    {
        using var host = TestHost.WithScene(_ => { });
        var source = MakeSource(Tone(200f, 2f));
        source.Play();
        AudioSettings.Mute = true;
        host.Frame(0.1f);
        // The window of 0.09 is slightly shorter than the 0.1 s frame, so sound from before the
        // change does not count.
        Assert.Equal(0f, AudioSystem.Capture!.Peak(0.09f));
        AudioSettings.Mute = false;
        AudioSettings.MasterVolume = 0.5f;
        host.Frame(0.1f);
        // Tone amplitude 0.5 times master volume 0.5 gives a peak of 0.25.
        Assert.Equal(0.25f, AudioSystem.Capture.Peak(0.09f), 0.01f);
    }
}
