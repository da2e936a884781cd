using Engine.Audio;

namespace Game.Tests.Voice;

/// <summary>Microphone files made of silence and steady tone bursts at 16 kHz, like a player talking in turns.</summary>
public static class ToneWav
{
    public const int Rate = 16000;

    /// <summary>A 300 Hz sine of this amplitude: its level (mean absolute value) is 0.19, well above speech onsets.</summary>
    public const float Amplitude = 0.3f;

    /// <summary>Writes the pieces in turn, each (seconds, tone on); returns the path.</summary>
    public static string Write(params (float seconds, bool tone)[] pieces)
    {
        var samples = new List<float>();
        foreach (var (seconds, tone) in pieces)
        {
            int count = (int)(seconds * Rate);
            for (int i = 0; i < count; i++)
                samples.Add(tone ? Amplitude * MathF.Sin(2f * MathF.PI * 300f * i / Rate) : 0f);
        }
        var clip = AudioClip.Create("Fixture", samples.Count, 1, Rate, false);
        clip.SetData(samples.ToArray(), 0);
        string path = Path.Combine(GameHost.NewDataFolder(), "microphone.wav");
        WavFile.Write(path, clip);
        return path;
    }

    public static (float, bool) Silence(float seconds) => (seconds, false);
    public static (float, bool) Tone(float seconds) => (seconds, true);
}
