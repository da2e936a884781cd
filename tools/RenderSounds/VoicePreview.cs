/*
 * Renders one speech recording in two voices. For each voice a fresh headless host records the
 * file through the microphone ring, the recorded part becomes a clip, and an AudioSource plays it
 * through pitch and reverb. The captured mixer output is then written as a WAV in the given
 * folder.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace RenderSounds;

/// <summary>Records a WAV through the file microphone as the pet hears it, then plays it back as the living pet
/// (pitch 1.7, City) and the dead one (pitch 0.7, Psychotic), writing what the mixer put out.</summary>
public static class VoicePreview
{
    public static void Render(string speech, string folder)
    {
        (float Pitch, ReverbPreset Preset, string Name)[] voices =
            [(1.7f, ReverbPreset.City, "VoiceAlive"), (0.7f, ReverbPreset.Psychotic, "VoiceDead")];
        foreach (var (pitch, preset, name) in voices)
        {
            var options = new HostOptions
            {
                MicrophoneFile = speech,
                DataDirectory = Directory.CreateTempSubdirectory("voice-").FullName,
            };
            using var host = new HeadlessHost(options, new SceneCatalog { ["Preview"] = _ => { } });
            host.LoadScene("Preview");
            var ring = Microphone.Start(null, true, 15, 16000)
                ?? throw new InvalidOperationException($"{speech} could not be used as a microphone");
            // The cap of 9.5 s stays below the 15 s ring, so recording does not wrap and the
            // microphone position below equals the number of samples recorded from index 0.
            float seconds = Math.Min(WavFile.ReadMono(speech, 16000).Length / 16000f, 9.5f);
            host.Run(seconds);
            var recorded = new float[Microphone.GetPosition(null)];
            ring.GetData(recorded, 0);
            // A clip gets at least one sample even if nothing was recorded.
            var segment = AudioClip.Create("RecordedSegment", Math.Max(1, recorded.Length), 1, 16000, false);
            segment.SetData(recorded, 0);

            var voice = new GameObject("Voice");
            var source = voice.AddComponent<AudioSource>();
            voice.AddComponent<AudioReverbFilter>().ReverbPreset = preset;
            source.Pitch = pitch;
            source.Clip = segment;
            source.Play();
            // Pitch changes the playing time, and 2.5 s are left for the reverb to fade: 5 s of
            // speech needs about 5.4 s at pitch 1.7 and 9.6 s at 0.7. Longer results are cut at
            // 9.9 s.
            float playback = Math.Min(segment.Length / pitch + 2.5f, 9.9f);
            host.Run(playback);
            var output = AudioSystem.Capture!.Last((int)(playback * AudioMixer.SampleRate));
            // The output holds left and right samples in turn, so the clip's length per channel is
            // half the array.
            var clip = AudioClip.Create(name, output.Length / 2, 2, AudioMixer.SampleRate, false);
            clip.SetData(output, 0);
            WavFile.Write(Path.Combine(folder, name + ".wav"), clip);
            Console.WriteLine($"{name,-18} {clip.Length,6:F2} s  peak {AudioSystem.Capture.Peak(playback):F2}");
        }
    }
}
