/*
 * Checks two properties of running audio: a frame of polling and mixing allocates no memory, and a
 * mixer survives constant changes from one thread while another mixes. The first test drives the
 * shared AudioSystem through a test host with a WAV file as microphone. The second uses its own
 * AudioMixer, with a mixing thread that checks every sample while the test thread issues random
 * commands. Both draw their sound from Tone.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SteadyStateTests
{
    /// <summary>
    /// The sine advances 0.05 radians per sample whatever the rate, so the rate changes its
    /// frequency. Peaks stay within 0.3.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate)
    {
        int frames = (int)(seconds * rate);
        var clip = AudioClip.Create("tone", frames, 1, rate, false);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = 0.3f * MathF.Sin(i * 0.05f);
        clip.SetData(data, 0);
        return clip;
    }

    // What the voice loop does every frame, and the headless audio step itself, allocate nothing.
    [Fact]
    public void PollingSourcesAndTheMicrophoneAndMixingAFrameAllocateNothing()
    {
        var wav = Path.Combine(Directory.CreateTempSubdirectory("steady-").FullName, "mic.wav");
        WavFile.Write(wav, Tone(2f, 16000));
        using var host = TestHost.WithScene(_ => { }, new HostOptions { MicrophoneFile = wav });
        var ring = Microphone.Start(null, true, 15, 16000)!;
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.GameObject.AddComponent<AudioReverbFilter>().ReverbPreset = ReverbPreset.City;
        source.Pitch = 1.7f;
        source.Clip = Tone(5f, 16000);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone(1f, 48000));
        var window = new float[1024];
        // Running first keeps one-time start-up work out of the measurement, and gives the
        // microphone time to pass the 1024 samples the loop needs: half a second at 16000 Hz is
        // 8000.
        host.Run(0.5f);

        float sum = 0f;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int frame = 0; frame < 60; frame++)
            {
                int position = Microphone.GetPosition(null);
                // Reads the newest 1024 samples, ending at the record position. Below 1024 the
                // offset would be negative, so the read is skipped, also just after the ring
                // wraps.
                if (Microphone.Devices.Length > 0 && position >= 1024) ring.GetData(window, position - 1024);
                if (source.IsPlaying) source.Clip!.GetData(window, source.TimeSamples);
                foreach (float v in window) sum += MathF.Abs(v);
                AudioSystem.FrameUpdate(1f / 60f);
            }
        }));
        // A zero sum would mean the loop had polled only silence, making the allocation result
        // worthless.
        Assert.True(sum > 0f);
    }

    // The game's thread keeps starting, stopping and retuning voices while the device's thread mixes.
    [Fact]
    public void ChangesFromTheGameWhileMixingOnAnotherThreadStayConsistent()
    {
        var mixer = new AudioMixer(voiceCount: 16);
        var clips = new[] { Tone(0.05f, 48000), Tone(0.2f, 16000), Tone(0.1f, 22050) };
        var buses = new List<MixerBus>();
        for (int b = 0; b < 4; b++) buses.Add(mixer.CreateBus());
        buses[0].Reverb = ReverbPreset.Psychotic;

        // An exception escaping the thread would end the whole test process, so it is stored here;
        // it also stops the loop below early.
        Exception? failure = null;
        using var done = new CancellationTokenSource();
        var mixing = new Thread(() =>
        {
            var output = new float[480 * 2];
            try
            {
                while (!done.IsCancellationRequested)
                {
                    mixer.Mix(output);
                    foreach (float v in output)
                        if (!float.IsFinite(v) || MathF.Abs(v) > 1f) throw new InvalidOperationException($"bad sample {v}");
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        mixing.Start();

        // The fixed seed repeats the choice of commands, but not how they interleave with the
        // mixing thread.
        var random = new Random(7);
        var handles = new List<(MixerBus Bus, VoiceHandle Voice)>();
        for (int step = 0; step < 20000 && failure is null; step++)
        {
            var bus = buses[random.Next(buses.Count)];
            switch (random.Next(8))
            {
                case 0 or 1 or 2:
                    handles.Add((bus, bus.Play(clips[random.Next(clips.Length)], 0.3f, random.Next(4) == 0)));
                    break;
                // With no handles yet, 3 and 6 fall through to the default case and change the
                // reverb instead.
                case 3 when handles.Count > 0:
                    // The handle may belong to a voice that has already ended by itself; Stop must
                    // accept it, and IsPlaying must be false straight afterwards.
                    var (owner, voice) = handles[random.Next(handles.Count)];
                    owner.Stop(voice);
                    Assert.False(owner.IsPlaying(voice));
                    break;
                case 4:
                    bus.Pitch = 0.5f + (float)random.NextDouble() * 1.5f;
                    break;
                case 5:
                    bus.Paused = random.Next(2) == 0;
                    break;
                case 6 when handles.Count > 0:
                    var (seekBus, seekVoice) = handles[random.Next(handles.Count)];
                    // Seek values stay under 2000, below the 2205 frames of the shortest clip.
                    seekBus.SetPosition(seekVoice, random.Next(0, 2000));
                    break;
                default:
                    bus.Reverb = random.Next(3) == 0 ? ReverbPreset.Off : ReverbPreset.Room;
                    break;
            }
            // Forgets the oldest 100 handles, so 201 become 101. Their voices are not stopped and
            // may play on.
            if (handles.Count > 200) handles.RemoveRange(0, 100);
            // The short sleeps, 200 over a full run, let the mixing thread get its turn among the
            // commands.
            if (step % 100 == 0) Thread.Sleep(1);
        }
        done.Cancel();
        // Joining before the asserts guarantees that failure has its final value and nothing is
        // mixing any more.
        mixing.Join();
        Assert.Null(failure);
        Assert.InRange(mixer.ActiveVoices, 0, 16);
    }
}
