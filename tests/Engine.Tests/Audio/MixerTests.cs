/*
 * Tests the mixer by itself, without scenes or devices: clips are played on buses, Mix fills a
 * buffer, and the samples are examined. Mixing moves the voices on, so successive Render calls on
 * one mixer give successive stretches of sound, and the order of calls in a test matters. Constant
 * clips make gains and fades readable from single samples, while tones serve for pitch, resampling
 * and reverb. Output is interleaved stereo, and Left picks out one channel for measuring.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static AudioClip Tone(float hz, float seconds, int frequency = Rate, float amplitude = 0.5f)
    {
        int frames = (int)(seconds * frequency);
        var clip = AudioClip.Create("tone", frames, 1, frequency, false);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / frequency);
        clip.SetData(data, 0);
        return clip;
    }

    private static AudioClip Constant(float value, int frames)
    {
        var clip = AudioClip.Create("dc", frames, 1, Rate, false);
        clip.SetData(Enumerable.Repeat(value, frames).ToArray(), 0);
        return clip;
    }

    /// <summary>
    /// Two floats per frame, left then right. Voices, pauses and reverb tails carry over to the
    /// next call on the same mixer.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    private static float[] Left(float[] stereo) => [.. stereo.Where((_, i) => i % 2 == 0)];

    /// <summary>
    /// Gives the index of the last sample above a small threshold, or -1 for silence, so that
    /// adding 1 yields a length in frames, with 0 for silence.
    /// </summary>
    private static int LastAudible(float[] mono)
    {
        for (int i = mono.Length - 1; i >= 0; i--)
            if (MathF.Abs(mono[i]) > 1e-4f) return i;
        return -1;
    }

    /// <summary>
    /// Counts upward zero crossings, one per cycle, and divides by the window's duration: 440
    /// crossings within Rate samples give 440 Hz. The window must lie within the sound, or the
    /// silence would lower the result.
    /// </summary>
    private static double Frequency(float[] mono, int from, int to)
    {
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
            if (mono[i - 1] < 0f && mono[i] >= 0f) crossings++;
        return crossings * (double)Rate / (to - from);
    }

    [Theory]
    [InlineData(1.0f, 48000)]
    [InlineData(2.0f, 48000)]
    [InlineData(0.5f, 48000)]
    [InlineData(1.7f, 16000)]
    [InlineData(0.7f, 16000)]
    public void PitchScalesPlayTimeAndFrequencyTogether(float pitch, int clipRate)
    {
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        bus.Pitch = pitch;
        bus.Play(Tone(440f, 1f, clipRate));
        // Three seconds leave room for the slowest case, in which a 1 s clip at pitch 0.5 lasts 2
        // s.
        var left = Left(Render(mixer, Rate * 3));

        double playTime = (LastAudible(left) + 1) / (double)Rate;
        Assert.Equal(1.0 / pitch, playTime, 0.01);
        // Stops at 90% of the play time so that the silence after the clip is not counted.
        int end = (int)(Rate * 0.9 / pitch);
        Assert.Equal(440.0 * pitch, Frequency(left, 0, end), 440.0 * pitch * 0.01);
    }

    // A clip at another rate or pitch comes out as the same wave, resampled smoothly.
    [Theory]
    [InlineData(16000, 1f)]
    [InlineData(16000, 1.7f)]
    [InlineData(22050, 0.7f)]
    [InlineData(48000, 1.3f)]
    public void ResampledTonesFollowTheIdealWave(int clipRate, float pitch)
    {
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        bus.Pitch = pitch;
        bus.Play(Tone(700f, 1f, clipRate));
        // Even the fastest case, 1 s at pitch 1.7, lasts about 0.59 s, so half a second stays
        // inside the clip.
        var left = Left(Render(mixer, Rate / 2));
        // Leaves out the first 10 frames, where the start of the voice need not match the ideal
        // wave yet.
        for (int n = 10; n < left.Length; n++)
        {
            double ideal = 0.5 * Math.Sin(2 * Math.PI * 700.0 * pitch * n / Rate);
            Assert.Equal(ideal, left[n], 0.002);
        }
    }

    [Fact]
    public void OneShotsMixOverEachOther()
    {
        var low = Tone(300f, 0.5f);
        var high = Tone(700f, 0.3f);

        // Renders one clip in a mixer of its own, as the reference for the sum.
        float[] Alone(AudioClip clip, float scale)
        {
            var m = new AudioMixer();
            m.CreateBus().Play(clip, scale);
            return Render(m, Rate);
        }

        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        bus.Play(low, 0.8f);
        bus.Play(high, 0.5f);
        var both = Render(mixer, Rate);
        var first = Alone(low, 0.8f);
        var second = Alone(high, 0.5f);
        // A plain sum is expected because the peak can reach at most 0.5 * 0.8 + 0.5 * 0.5 = 0.65,
        // a level the mixer passes unchanged.
        for (int i = 0; i < both.Length; i++) Assert.Equal(first[i] + second[i], both[i], 1e-5f);
        Assert.True(both.Max() > first.Max());
    }

    [Fact]
    public void LoopingVoiceWrapsSeamlesslyAndOneShotEnds()
    {
        var clip = Constant(0.25f, 1000);
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        var looping = bus.Play(clip, loop: true);
        var other = mixer.CreateBus();
        var once = other.Play(clip);
        var left = Left(Render(mixer, 5000));

        // The one-shot ends after 1000 frames, so from there on the loop is heard alone, with no
        // dip or click at its seams.
        Assert.All(left[1000..5000], v => Assert.Equal(0.25f, v, 1e-6f));
        // Both voices overlap here and add up to 0.5. The margins keep the start and end of the
        // one-shot out of the check.
        Assert.All(left[10..990], v => Assert.Equal(0.5f, v, 1e-6f));
        Assert.True(bus.IsPlaying(looping));
        // Five full turns bring the position to 0: it is the place within the clip, not the total
        // played.
        Assert.Equal(5000 % 1000, bus.GetPosition(looping), 1e-6);
        Assert.False(other.IsPlaying(once));
    }

    [Fact]
    public void StopFadesOutWithinABlockAndFreesTheVoice()
    {
        // With a pool of one voice, the last Play in this test can succeed only if the stopped
        // voice has been given back.
        var mixer = new AudioMixer(voiceCount: 1);
        var bus = mixer.CreateBus();
        var voice = bus.Play(Constant(0.5f, Rate), loop: true);
        Render(mixer, AudioMixer.BlockFrames);
        bus.Stop(voice);
        // The voice counts as stopped at once, although its fade is still to be mixed in the next
        // block.
        Assert.False(bus.IsPlaying(voice));
        var left = Left(Render(mixer, AudioMixer.BlockFrames * 2));

        // The fade may level off but must never rise, and the following block has to be exactly
        // silent.
        for (int i = 1; i < AudioMixer.BlockFrames; i++) Assert.True(left[i] <= left[i - 1]);
        Assert.All(left[AudioMixer.BlockFrames..], v => Assert.Equal(0f, v));
        Assert.True(bus.Play(Constant(0.5f, 10)).IsValid);
    }

    [Fact]
    public void PauseHoldsThePositionAndResumes()
    {
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        var voice = bus.Play(Constant(0.5f, Rate));
        Render(mixer, 4800);
        bus.Paused = true;
        // Mixes one block after pausing before the position is read, so that the pause has taken
        // effect. After that, both silence and a fixed position are required.
        Render(mixer, AudioMixer.BlockFrames);
        double held = bus.GetPosition(voice);
        var silent = Render(mixer, 4800);
        Assert.All(silent, v => Assert.Equal(0f, v));
        Assert.Equal(held, bus.GetPosition(voice));
        bus.Paused = false;
        Render(mixer, 4800);
        Assert.Equal(held + 4800, bus.GetPosition(voice), 1e-6);
    }

    [Fact]
    public void SetPositionSeeks()
    {
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        var voice = bus.Play(Tone(100f, 1f));
        Render(mixer, 1000);
        bus.SetPosition(voice, 24000);
        // The seek shows up immediately, before any mixing. The 1000 frames mixed next then lead
        // to 25000, as clip and output have the same rate.
        Assert.Equal(24000, bus.GetPosition(voice));
        Render(mixer, 1000);
        Assert.Equal(25000, bus.GetPosition(voice), 1e-6);
    }

    /// <summary>
    /// 0.2 * 0.5 gives 0.1, and mute wins even at full master volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.1f)]
    [InlineData(1f, true, 0f)]
    [InlineData(0f, false, 0f)]
    public void MasterVolumeAndMuteScaleTheOutput(float master, bool mute, float expected)
    {
        var mixer = new AudioMixer { MasterVolume = master, Mute = mute };
        mixer.CreateBus().Play(Constant(0.2f, Rate));
        var left = Left(Render(mixer, 2000));
        Assert.All(left[10..], v => Assert.Equal(expected, v, 1e-6f));
    }

    [Fact]
    public void LoudSumsAreBentBelowFullScaleAndQuietOnesLeftAlone()
    {
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        // Six voices of 0.4 add up to 2.4, far above full scale, and the short extra clip lifts
        // the first frames to 2.7. The output must stay between 0.9 and 1: loud, but not beyond
        // full scale.
        for (int i = 0; i < 6; i++) bus.Play(Constant(0.4f, Rate));
        mixer.CreateBus().Play(Constant(0.3f, 10));
        var output = Render(mixer, 2000);
        Assert.All(output, v => Assert.InRange(v, 0.9f, 1f));

        var quiet = new AudioMixer();
        quiet.CreateBus().Play(Constant(0.85f, Rate));
        // Compared without a tolerance: at 0.85 the limiting must not touch the sample at all.
        Assert.All(Render(quiet, 100), v => Assert.Equal(0.85f, v));
    }

    [Fact]
    public void ReverbAddsADecayingTailOnlyToItsBus()
    {
        var mixer = new AudioMixer();
        var wet = mixer.CreateBus();
        wet.Reverb = ReverbPreset.City;
        var dry = mixer.CreateBus();
        var burst = Tone(500f, 0.1f);
        wet.Play(burst);
        var withReverb = Left(Render(mixer, Rate));

        var plain = new AudioMixer();
        plain.CreateBus().Play(burst);
        var without = Left(Render(plain, Rate));

        float Rms(float[] x, int from, int to) => MathF.Sqrt(x[from..to].Sum(v => v * v) / (to - from));
        // The burst is over by frame 6000, so this window is silent without reverb and holds just
        // the tail with it.
        Assert.Equal(0f, Rms(without, 6000, 12000));
        Assert.True(Rms(withReverb, 6000, 12000) > 1e-3f);
        // Two windows of equal length, the later one at least four times weaker, show that the
        // tail dies away.
        Assert.True(Rms(withReverb, 36000, 48000) < Rms(withReverb, 6000, 18000) / 4);

        // The dry bus now plays the burst while the wet one has its reverb switched off. Silence
        // after the burst means that the dry bus never got an effect and that the old tail is
        // gone.
        dry.Play(burst);
        wet.Reverb = ReverbPreset.Off;
        var after = Left(Render(mixer, Rate));
        Assert.Equal(0f, Rms(after, 6000, 12000));
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        var mixer = new AudioMixer();
        // Sets up 32 voices with pitches from 0.7 to 1.4, looping and one-shot, on buses with and
        // without reverb, so the measurement covers these paths together.
        for (int b = 0; b < 8; b++)
        {
            var bus = mixer.CreateBus();
            if (b < 2) bus.Reverb = ReverbPreset.Psychotic;
            bus.Pitch = 0.7f + 0.1f * b;
            for (int v = 0; v < 4; v++) bus.Play(Tone(200f + 50 * v, 2f), loop: v == 0);
        }
        // Created outside the measured function, so the buffer itself does not count as an
        // allocation of the mixer.
        var output = new float[1024 * 2];
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 50; i++) mixer.Mix(output);
        }));
    }

    [Fact]
    public void AFullPoolRefusesNewVoices()
    {
        var mixer = new AudioMixer(voiceCount: 2);
        var bus = mixer.CreateBus();
        Assert.True(bus.Play(Tone(100f, 1f)).IsValid);
        Assert.True(bus.Play(Tone(100f, 1f)).IsValid);
        // A full pool answers with an invalid handle. It neither throws nor takes a voice from a
        // sound that is playing.
        Assert.False(bus.Play(Tone(100f, 1f)).IsValid);
        Assert.Equal(2, mixer.ActiveVoices);
    }

    [Fact]
    public void ReleasedBusStopsItsVoices()
    {
        var mixer = new AudioMixer();
        var bus = mixer.CreateBus();
        bus.Reverb = ReverbPreset.Room;
        bus.Play(Tone(100f, 1f), loop: true);
        bus.Release();
        Assert.False(bus.IsAnyPlaying);
        // The bus reports silence right after Release, but the voice count is checked after one
        // more block has been mixed, which gives the mixer the chance to free them.
        Render(mixer, AudioMixer.BlockFrames);
        Assert.Equal(0, mixer.ActiveVoices);
        // A released bus stays unusable: Play returns an invalid handle although the pool has free
        // voices.
        Assert.False(bus.Play(Tone(100f, 1f)).IsValid);
    }
}
