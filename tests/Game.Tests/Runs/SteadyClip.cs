using Engine.Audio;

namespace Game.Tests.Runs;

/// <summary>Short clips of one steady level: stand-ins for a game's sounds, so the mix tells which and how many played.</summary>
public static class SteadyClip
{
    public static AudioClip Of(float level)
    {
        const int rate = 48000, samples = rate / 20;
        var clip = AudioClip.Create("Level" + level, samples, 1, rate, false);
        var data = new float[samples];
        Array.Fill(data, level);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>The mean level of the left channel over the last 200 frames of output.</summary>
    public static float Heard()
    {
        var mix = AudioSystem.Capture!.Last(200);
        float sum = 0f;
        for (int i = 0; i < mix.Length; i += 2) sum += mix[i];
        return sum / (mix.Length / 2);
    }
}
