using Engine.Audio.Backend;

namespace Engine.Audio;

/// <summary>Reads and writes WAV files.</summary>
public static class WavFile
{
    /// <summary>Loads a WAV file as mono samples at <paramref name="frequency"/>, mixing its channels down and
    /// resampling as needed.</summary>
    public static float[] ReadMono(string path, int frequency) => WaveCodec.ReadMono(path, frequency);

    /// <summary>As <see cref="ReadMono(string, int)"/>; <paramref name="cutShort"/> tells a file cut off before its end.</summary>
    internal static float[] ReadMono(string path, int frequency, out bool cutShort) => WaveCodec.ReadMono(path, frequency, out cutShort);

    /// <summary>Writes a clip as 16-bit PCM.</summary>
    public static void Write(string path, AudioClip clip) => WaveCodec.Write(path, clip);
}
