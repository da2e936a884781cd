/*
 * Checks that a source's loudness follows the volume of its channel, Music or Effects. Looping()
 * supplies sources that play a constant 0.25 on a given channel, the mixer volumes are set, and
 * after 0.1 s Level() reads a left sample from the end of the captured stereo output. With a
 * constant signal, one sample is enough to reveal the gain.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioChannelTests
{
    /// <summary>
    /// PlayOnAwake is turned off so that sound starts at the test's own Play call. Looping keeps
    /// the level steady for however long the host runs.
    /// </summary>
    private static AudioSource Looping(AudioChannel channel)
    {
        var clip = AudioClip.Create("level", 4800, 1, AudioMixer.SampleRate, false);
        var data = new float[4800];
        Array.Fill(data, 0.25f);
        clip.SetData(data, 0);
        var source = new GameObject(channel.ToString()).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.Channel = channel;
        return source;
    }

    /// <summary>Level of the newest output frames: a constant clip makes it the sum of the gains times 0.25.</summary>
    private static float Level() => AudioSystem.Capture!.Last(480)[^2];

    /// <summary>
    /// The two sources add up: volumes 0.5 and 0.2 give (0.5 + 0.2) * 0.25 = 0.175.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0.25f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(0.5f, 0.2f, 0.175f)]
    [InlineData(0f, 0f, 0f)]
    public void EachChannelFollowsItsOwnVolumeOverTheSourcesVolume(float music, float effects, float level)
    {
        using var host = TestHost.WithScene(_ => { });
        Looping(AudioChannel.Music).Play();
        Looping(AudioChannel.Effects).Play();
        AudioSystem.Mixer.MusicVolume = music;
        AudioSystem.Mixer.EffectsVolume = effects;
        host.Run(0.1f);
        Assert.Equal(level, Level(), 3);
    }

    [Fact]
    public void AChannelChosenAfterTheSourceFirstPlayedStillCounts()
    {
        using var host = TestHost.WithScene(_ => { });
        var source = Looping(AudioChannel.Effects);
        source.Play();
        AudioSystem.Mixer.MusicVolume = 0f;
        host.Run(0.1f);
        Assert.Equal(0.25f, Level(), 3);
        // The source is already playing, so the new channel must reach the running voice without
        // another Play.
        source.Channel = AudioChannel.Music;
        host.Run(0.1f);
        Assert.Equal(0f, Level(), 3);
    }
}
