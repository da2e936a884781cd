/*
 * Checks microphone recording with a WAV file standing in for the device. RampWav writes a file
 * whose sample values rise with time, so a recorded value tells which moment of the file it came
 * from. In headless runs, frames of the host feed the recording. The last tests cover the other
 * mode, in which a background timer feeds it by a clock, so they poll with Eventually instead of
 * stepping frames.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class MicrophoneTests
{
    // A 1 s WAV whose samples say where they are: a slow ramp that can be read back at any rate.
    private static string RampWav(int rate, float seconds = 1f)
    {
        int frames = (int)(rate * seconds);
        var clip = AudioClip.Create("ramp", frames, 1, rate, false);
        var data = new float[frames];
        // The value at t seconds of a 1 s file is 0.8 * t, whatever the sample rate, so
        // expectations need no knowledge of the file's rate.
        for (int i = 0; i < frames; i++) data[i] = 0.8f * i / frames;
        clip.SetData(data, 0);
        var path = Path.Combine(Directory.CreateTempSubdirectory("mic-").FullName, "ramp.wav");
        WavFile.Write(path, clip);
        return path;
    }

    /// <summary>
    /// A null file name gives a run without a microphone.
    /// </summary>
    private static HeadlessHost Host(string? micFile) =>
        TestHost.WithScene(_ => { }, new HostOptions { MicrophoneFile = micFile });

    /// <summary>
    /// The pairs cover a file rate above, equal to and below the recording rate, so the position
    /// has to follow the requested rate and not the file's.
    /// </summary>
    [Theory]
    [InlineData(16000, 48000)]
    [InlineData(16000, 16000)]
    [InlineData(44100, 22050)]
    public void TheWritePositionAdvancesAtTheRequestedRateAndWrapsTheRing(int frequency, int fileRate)
    {
        using var host = Host(RampWav(fileRate));
        var clip = Microphone.Start(null, true, 2, frequency)!;
        Assert.Equal(2 * frequency, clip.Samples);
        Assert.Equal(frequency, clip.Frequency);
        Assert.True(Microphone.IsRecording(null));

        // Counts on without wrapping, while the position it is compared with wraps at the clip's
        // length.
        long expected = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Frame(0.1f);
            expected += (long)(0.1 * frequency);
            long ahead = (Microphone.GetPosition(null) - expected) % clip.Samples;
            // Takes the shorter way round the ring. In a ring of 32000, position 1 against an
            // expected 31999 differs by 31998 directly but by 2 across the wrap. Resampling may be
            // off by up to 2 samples.
            Assert.InRange(Math.Min(Math.Abs(ahead), clip.Samples - Math.Abs(ahead)), 0, 2);
        }
        // 3 s into a 2 s ring: one second past the wrap.
        Assert.InRange(Microphone.GetPosition(null), frequency - 2, frequency + 2);
    }

    [Theory]
    [InlineData(16000, 48000)]
    [InlineData(48000, 48000)]
    public void GetDataAtAnOffsetReturnsWhatWasWrittenThereThenSilence(int frequency, int fileRate)
    {
        using var host = Host(RampWav(fileRate));
        var clip = Microphone.Start("", true, 3, frequency)!;
        host.Run(1.5f);

        var window = new float[1024];
        // Offsets at 0.1, 0.5 and 0.8 s. A window of 1024 samples is at most 0.064 s long, so the
        // last one still ends within the 1 s ramp.
        foreach (int offset in new[] { frequency / 10, frequency / 2, frequency * 8 / 10 })
        {
            Assert.True(clip.GetData(window, offset));
            for (int i = 0; i < window.Length; i++)
                Assert.Equal(0.8f * (offset + i) / frequency, window[i], 0.01f);
        }
        // At 1.1 s the file has run out although the recording went on to 1.5 s, so silence is
        // expected there and not the ramp starting over.
        clip.GetData(window, frequency + frequency / 10);
        Assert.All(window, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void ANonLoopingRecordingStopsWhenTheClipIsFull()
    {
        using var host = Host(RampWav(16000));
        Microphone.Start(null, false, 1, 16000);
        host.Run(0.5f);
        Assert.True(Microphone.IsRecording(null));
        host.Run(0.6f);
        Assert.False(Microphone.IsRecording(null));
        // 1.1 s have passed for a 1 s clip. Once the recording has stopped, the position reads 0
        // and not the clip's length.
        Assert.Equal(0, Microphone.GetPosition(null));
    }

    [Fact]
    public void EndStopsTheRecording()
    {
        using var host = Host(RampWav(16000));
        // The file shows up as exactly one device, and its name must work in the calls below just
        // as null does elsewhere.
        var device = Assert.Single(Microphone.Devices);
        Microphone.Start(device, true, 1, 16000);
        host.Run(0.2f);
        Microphone.End(device);
        Assert.False(Microphone.IsRecording(device));
        Assert.Equal(0, Microphone.GetPosition(device));
    }

    /// <summary>
    /// A missing file counts as having no microphone: Start returns null instead of throwing, and
    /// the queries keep answering.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("missing.wav")]
    public void WithoutAMicrophoneThereAreNoDevicesAndNothingStarts(string? file)
    {
        using var host = Host(file);
        Assert.Empty(Microphone.Devices);
        Assert.Null(Microphone.Start(null, true, 15, 16000));
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(0, Microphone.GetPosition(null));
    }

    // In a window run nothing drives frames of audio time, so the file microphone keeps its own pace.
    [Fact]
    public void InAWindowRunTheFileMicrophoneFillsWithoutFrames()
    {
        // Starts the audio system directly, without a host, so no frames exist. EndRun sits in the
        // finally block because the system is shared and would otherwise stay running for later
        // tests when an assertion fails.
        try
        {
            AudioSystem.BeginRun(new AudioRunOptions(Headless: false, MicrophoneFile: RampWav(16000)));
            Microphone.Start(null, true, 15, 16000);
            Assert.True(Eventually(() => Microphone.GetPosition(null) > 0), "no sample arrived without frames");
        }
        finally
        {
            AudioSystem.EndRun();
        }
    }

    [Fact]
    public void ThePacingTimerFeedsExactlyTheTimeItsClockHasMoved()
    {
        // A clock moved by hand, in ticks. The timer's thread reads it while the test writes it,
        // hence the Interlocked calls.
        long now = 0;
        using var microphone = new FileMicrophone(RampWav(16000), () => TimeSpan.FromTicks(Interlocked.Read(ref now)));
        // The ring holds 15 s and the test goes up to 2 s, so the position never wraps and can be
        // compared directly.
        var recording = new MicrophoneRecording(AudioClip.Create("mic", 15 * 16000, 1, 16000, false), loop: true);
        Assert.True(microphone.Start(microphone.Devices[0], recording));

        // Positions are seconds times 16000. The steps differ in size (0.5, 0.25 and 1.25 s) to
        // show that the amount fed follows the clock and not the number of timer ticks.
        foreach (var (seconds, position) in new[] { (0.5, 8000), (0.75, 12000), (2.0, 32000) })
        {
            Interlocked.Exchange(ref now, TimeSpan.FromSeconds(seconds).Ticks);
            Assert.True(Eventually(() => recording.Position == position), $"at {seconds} s the position is {recording.Position}, not {position}");
        }
    }

    // The background timer runs when the machine lets it: wait for what it does, with a deadline only as a last guard.
    private static bool Eventually(Func<bool> condition)
    {
        // Returns false at the deadline instead of throwing, so the caller's assertion can fail
        // with its own message.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }
}
