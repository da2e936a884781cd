using System.Diagnostics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SdlDeviceTests
{
    // Whatever the machine has: a sound card, a sound server, or neither (then SDL's dummy driver).
    // A busy machine can only starve the device's thread, so the pace is bounded from above: the device
    // keeps pulling, and never runs ahead of real time.
    [Fact]
    public void AWindowRunOpensAnOutputThatKeepsPullingTheMixAndNeverRunsAheadOfRealTime()
    {
        try
        {
            AudioSystem.BeginRun(new AudioRunOptions(Headless: false, MicrophoneFile: null));
            Assert.NotEqual("none", AudioSystem.OutputDriver);
            Assert.Null(AudioSystem.Capture);
            AudioSystem.Mixer.CreateBus().Play(AudioClip.Create("silence", 48000, 1, 48000, false), loop: true);

            var clock = Stopwatch.StartNew();
            while (AudioSystem.Mixer.FramesMixed == 0 && clock.Elapsed.TotalSeconds < 5) Thread.Sleep(5);
            long start = AudioSystem.Mixer.FramesMixed;
            clock.Restart();
            Thread.Sleep(1000);
            double pace = (AudioSystem.Mixer.FramesMixed - start) / (double)AudioMixer.SampleRate / clock.Elapsed.TotalSeconds;
            Assert.True(AudioSystem.Mixer.FramesMixed > start, "the output stopped pulling the mix");
            Assert.True(pace < 1.3, $"the output pulled {pace:F2} times real time");
        }
        finally
        {
            AudioSystem.EndRun();
        }
        Assert.Equal("none", AudioSystem.OutputDriver);
    }

    // Without a sound server the listed placeholder device does not open, so there is no microphone.
    [Fact]
    public void AWindowRunListsOnlyMicrophonesThatOpenAndRecordsFromThem()
    {
        try
        {
            AudioSystem.BeginRun(new AudioRunOptions(Headless: false, MicrophoneFile: null));
            if (Microphone.Devices.Length == 0)
            {
                Assert.Null(Microphone.Start(null, true, 1, 16000));
                return;
            }
            var clip = Microphone.Start(null, true, 15, 16000);
            Assert.NotNull(clip);
            var clock = Stopwatch.StartNew();
            while (Microphone.GetPosition(null) < 1600 && clock.Elapsed.TotalSeconds < 5) Thread.Sleep(5);
            Assert.InRange(Microphone.GetPosition(null), 1600, 16000 * 6);
        }
        finally
        {
            AudioSystem.EndRun();
        }
    }
}
