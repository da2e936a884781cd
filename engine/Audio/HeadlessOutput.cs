/*
 * Turns frame time into whole sample frames, then mixes and captures them block by block on the
 * caller's thread.
 */
using Engine.Timing;

namespace Engine.Audio;

/// <summary>Mixes each frame's worth of sound synchronously and keeps the latest of it in a capture.</summary>
internal sealed class HeadlessOutput(AudioMixer mixer, OutputCapture capture) : IAudioOutput
{
    /// <summary>
    /// Two floats per stereo frame, with room for the longest delta time; anything beyond that
    /// loops in FrameUpdate.
    /// </summary>
    private readonly float[] frameBuffer = new float[(int)(Time.MaximumDeltaTime * AudioMixer.SampleRate + 2) * 2];
    private double pendingFrames;

    public string Driver => "headless";

    public void FrameUpdate(float unscaledDeltaTime)
    {
        pendingFrames += unscaledDeltaTime * (double)AudioMixer.SampleRate;
        int frames = (int)pendingFrames;
        // The fraction carries over: 800.4 mixes 800 and leaves 0.4, so rounding does not build up
        // into drift.
        pendingFrames -= frames;
        while (frames > 0)
        {
            int count = Math.Min(frames, frameBuffer.Length / 2);
            var block = frameBuffer.AsSpan(0, count * 2);
            mixer.Mix(block);
            capture.Append(block);
            frames -= count;
        }
    }

    public void Dispose() { }
}
