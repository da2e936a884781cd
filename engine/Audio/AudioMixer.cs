/*
 * Each voice slot exists twice: `voices` is the copy shared with the game and guarded by `Sync`,
 * `states` the copy that only the mixing path touches. `Start` claims a free slot, and
 * `TakeSettings` carries it into its state at the next block. The render methods then add it to
 * the output and to its bus's reverb send, and `PublishPositions` hands the play position back and
 * frees ended slots. A stop only marks the voice, so the slot stays taken until a block has faded
 * it out. `Mix` keeps unlocked state between blocks, so calls to it must not overlap.
 */
namespace Engine.Audio;

/// <summary>
/// The software mixer: a fixed pool of voices, each reading a clip at its bus's pitch with cubic interpolation,
/// summed into one interleaved stereo float stream at 48000 Hz, with each bus's reverb added wet over dry.
/// The game's thread starts and changes voices through <see cref="MixerBus"/>; <see cref="Mix"/> runs on the
/// output device's thread (or the frame loop's when headless). Each block copies the game's settings under a
/// short lock, renders without it, then publishes play positions under the lock again. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    /// <summary>Frames rendered per block: settings change and gains ramp at this grain.</summary>
    public const int BlockFrames = 256;
    // Above this a sample is bent softly towards full scale instead of clipping.
    private const float LimitKnee = 0.9f;

    /// <summary>
    /// Guarded by `Sync`. Slot i belongs with `states[i]`, and a handle's index points here.
    /// </summary>
    private readonly MixerVoice[] voices;
    /// <summary>
    /// Read and written only while mixing, which is why rendering needs no lock.
    /// </summary>
    private readonly VoiceState[] states;
    /// <summary>
    /// The first `busCount` entries are live, in no fixed order, since removal moves the last one
    /// into the gap.
    /// </summary>
    private MixerBus[] buses = new MixerBus[8];
    /// <summary>
    /// Rebuilt for each block. It must be as long as `buses`, because every live bus may have
    /// reverb on.
    /// </summary>
    private MixerBus[] reverbBuses = new MixerBus[8];
    private int busCount;
    private int reverbCount;
    private float masterVolume = 1f;
    private bool mute;
    /// <summary>
    /// The gain the last block ended on, where the next block's ramp begins.
    /// </summary>
    private float masterGain = 1f;

    /// <summary>
    /// The pool never grows: once `voiceCount` voices are taken, further starts fail until one is
    /// freed.
    /// </summary>
    public AudioMixer(int voiceCount = 64)
    {
        voices = new MixerVoice[voiceCount];
        for (int i = 0; i < voiceCount; i++) voices[i] = new MixerVoice();
        states = new VoiceState[voiceCount];
    }

    internal Lock Sync { get; } = new();

    public float MasterVolume
    {
        get => masterVolume;
        // Negative values become 0. There is no upper bound; a volume above 1 amplifies and leaves
        // the peaks to `Limit`.
        set { lock (Sync) masterVolume = Math.Max(0f, value); }
    }

    public bool Mute
    {
        get => mute;
        set { lock (Sync) mute = value; }
    }

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Buses live: one per audio source that has played.</summary>
    internal int BusCount
    {
        get { lock (Sync) return busCount; }
    }

    /// <summary>
    /// Leaves out voices that are fading out, so fewer may be counted than there are slots taken.
    /// </summary>
    public int ActiveVoices
    {
        get
        {
            lock (Sync)
            {
                int count = 0;
                foreach (var voice in voices)
                    if (voice.Active && !voice.Stopping) count++;
                return count;
            }
        }
    }

    /// <summary>
    /// The bus stays in the list, and is visited at each block, until `Release` takes it out.
    /// </summary>
    public MixerBus CreateBus()
    {
        var bus = new MixerBus(this);
        lock (Sync)
        {
            // Both arrays double together (8 to 16). Resizing copies the entries, so a block being
            // rendered still finds its reverb buses in the new array.
            if (busCount == buses.Length)
            {
                Array.Resize(ref buses, busCount * 2);
                Array.Resize(ref reverbBuses, busCount * 2);
            }
            buses[busCount++] = bus;
        }
        return bus;
    }

    /// <summary>Renders the next <c>stereoOut.Length / 2</c> frames into <paramref name="stereoOut"/>.</summary>
    public void Mix(Span<float> stereoOut)
    {
        int frames = stereoOut.Length / 2;
        // A request for 1000 frames runs as blocks of 256, 256, 256 and 232.
        for (int start = 0; start < frames; start += BlockFrames)
        {
            int count = Math.Min(BlockFrames, frames - start);
            var block = stereoOut.Slice(start * 2, count * 2);
            block.Clear();
            // Must come before rendering: it empties the reverb sends that the voices then add to.
            float target = TakeSettings(count);
            RenderVoices(block, count);
            // Reverb needs the finished sends of all voices, and must run before the master stage
            // so that volume and limiter also cover the wet sound.
            for (int b = 0; b < reverbCount; b++)
            {
                var bus = reverbBuses[b];
                bus.Effect!.Process(bus.Send.AsSpan(0, count), block);
            }
            ApplyMaster(block, count, target);
            PublishPositions();
            // Counted last, because `ApplyMaster` recognises the very first block by a count of 0.
            FramesMixed += count;
        }
    }

    /// <summary>
    /// Takes the first free slot. Returns the default handle if the bus is released or no slot is
    /// free; a playing voice is not cut off to make room.
    /// </summary>
    internal VoiceHandle Start(MixerBus bus, AudioClip clip, float volumeScale, bool loop, double startFrame)
    {
        lock (Sync)
        {
            if (bus.Released) return default;
            for (int i = 0; i < voices.Length; i++)
            {
                var voice = voices[i];
                if (voice.Active) continue;
                voice.Active = true;
                // Makes older handles to this slot fail in `Find`, and tells `TakeSettings` that a
                // new voice has moved in.
                voice.Generation++;
                voice.Bus = bus;
                voice.Clip = clip;
                voice.Loop = loop;
                voice.VolumeScale = Math.Max(0f, volumeScale);
                voice.Stopping = false;
                // The clip's end is a legal start: a one-shot then finishes at once and a loop
                // wraps to its beginning.
                voice.Position = Math.Clamp(startFrame, 0, clip.Samples);
                voice.Seeked = true;
                return new VoiceHandle(i, voice.Generation);
            }
        }
        return default;
    }

    /// <summary>
    /// Only marks the voice. The next block ramps it to silence over its length, 256 frames or
    /// about 5 ms when full, which avoids a click. A stale handle does nothing.
    /// </summary>
    internal void Stop(MixerBus bus, VoiceHandle handle)
    {
        lock (Sync)
            if (Find(bus, handle) is { } voice) voice.Stopping = true;
    }

    internal void StopAll(MixerBus bus)
    {
        lock (Sync)
            foreach (var voice in voices)
                if (voice.Active && voice.Bus == bus) voice.Stopping = true;
    }

    /// <summary>
    /// False as soon as a stop is requested, even though the fade has yet to be heard.
    /// </summary>
    internal bool IsPlaying(MixerBus bus, VoiceHandle handle)
    {
        lock (Sync) return Find(bus, handle) is { Stopping: false };
    }

    internal bool IsAnyPlaying(MixerBus bus)
    {
        lock (Sync)
            foreach (var voice in voices)
                if (voice.Active && !voice.Stopping && voice.Bus == bus) return true;
        return false;
    }

    /// <summary>
    /// Moves on in steps of a block, as positions are published only after rendering. Gives 0 for a
    /// stale handle or a stopping voice.
    /// </summary>
    internal double GetPosition(MixerBus bus, VoiceHandle handle)
    {
        lock (Sync) return Find(bus, handle) is { Stopping: false } voice ? voice.Position : 0;
    }

    internal void SetPosition(MixerBus bus, VoiceHandle handle, double frames)
    {
        lock (Sync)
        {
            if (Find(bus, handle) is not { } voice) return;
            voice.Position = Math.Clamp(frames, 0, voice.Clip!.Samples);
            // Keeps a block now being rendered from overwriting the new position when it publishes
            // its own.
            voice.Seeked = true;
        }
    }

    internal void SetLoop(MixerBus bus, VoiceHandle handle, bool loop)
    {
        lock (Sync)
            if (Find(bus, handle) is { } voice) voice.Loop = loop;
    }

    /// <summary>
    /// The bus's voices fade out like stopped ones, while its reverb ends with the next block
    /// because only listed buses are processed.
    /// </summary>
    internal void Release(MixerBus bus)
    {
        lock (Sync)
        {
            bus.Released = true;
            foreach (var voice in voices)
                if (voice.Active && voice.Bus == bus) voice.Stopping = true;
            int index = Array.IndexOf(buses, bus, 0, busCount);
            // A second release finds nothing to remove.
            if (index < 0) return;
            // The last bus fills the gap, so removal shifts no other entries.
            buses[index] = buses[--busCount];
            buses[busCount] = null!;
        }
    }

    /// <summary>
    /// Call with `Sync` held. The generation check rejects a handle whose slot has since gone to
    /// another voice, and the bus check one used on the wrong bus.
    /// </summary>
    private MixerVoice? Find(MixerBus bus, VoiceHandle handle)
    {
        if (!handle.IsValid || handle.Index >= voices.Length) return null;
        var voice = voices[handle.Index];
        return voice.Active && voice.Generation == handle.Generation && voice.Bus == bus ? voice : null;
    }

    // Copies the game's settings for one block; returns the master gain to ramp to.
    private float TakeSettings(int frames)
    {
        lock (Sync)
        {
            reverbCount = 0;
            for (int b = 0; b < busCount; b++)
            {
                var bus = buses[b];
                if (bus.Effect is not { } effect) continue;
                if (bus.ReverbChanged)
                {
                    // Tests the old preset, so it must precede the assignment. Coming from off,
                    // the effect may still hold the tail of its last use; a change between two
                    // active presets keeps the tail.
                    if (effect.Preset.IsOff) effect.Clear();
                    effect.Preset = bus.Reverb;
                    bus.ReverbChanged = false;
                }
                if (bus.Reverb.IsOff) continue;
                // Only this block's frames are cleared, as nothing beyond them is read.
                Array.Clear(bus.Send!, 0, frames);
                reverbBuses[reverbCount++] = bus;
            }

            for (int i = 0; i < voices.Length; i++)
            {
                var voice = voices[i];
                ref var state = ref states[i];
                if (!voice.Active)
                {
                    state.Active = false;
                    continue;
                }
                var bus = voice.Bus!;
                var clip = voice.Clip!;
                bool fresh = !state.Active || state.Generation != voice.Generation;
                if (fresh)
                {
                    state.Active = true;
                    state.Generation = voice.Generation;
                    state.Data = clip.Data;
                    state.Channels = clip.Channels;
                    state.Frames = clip.Samples;
                    state.Ended = false;
                }
                // The state carries the exact position from block to block; the shared one is
                // taken over only at a start or a seek.
                if (fresh || voice.Seeked) state.Position = voice.Position;
                voice.Seeked = false;
                state.Loop = voice.Loop;
                // Clip frames to advance per output frame: a 44100 Hz clip at pitch 1 gives
                // 0.91875, at pitch 2 1.8375.
                state.Rate = (double)bus.CurrentPitch * clip.Frequency / SampleRate;
                state.Stopping = voice.Stopping || bus.Released;
                bool silent = state.Stopping || bus.CurrentlyPaused;
                // Pausing and stopping fade alike; `RenderVoices` tells them apart once the voice
                // is silent.
                state.TargetGain = silent ? 0f : voice.VolumeScale * bus.CurrentVolume;
                // A new voice starts at full gain, so its attack is not softened. One stopped
                // before its first block starts at 0 and ends unheard.
                if (fresh) state.Gain = state.TargetGain;
                // Null makes the renderers skip the send. It has to match the list above, or
                // voices would add to a buffer nobody clears.
                state.Send = !bus.Released && bus.Effect is not null && !bus.Reverb.IsOff ? bus.Send : null;
            }
            return mute ? 0f : masterVolume;
        }
    }

    private void RenderVoices(Span<float> block, int frames)
    {
        for (int i = 0; i < states.Length; i++)
        {
            ref var state = ref states[i];
            if (!state.Active || state.Ended) continue;
            // Both must be 0: with only one at 0 the voice is fading in or out and has to be
            // rendered.
            if (state.Gain == 0f && state.TargetGain == 0f)
            {
                // Paused voices hold their place; stopped ones are done once silent.
                state.Ended = state.Stopping;
                continue;
            }
            // Clips with more than two channels also go to `RenderStereo`, which plays their first
            // two.
            bool finished = state.Channels == 1
                ? RenderMono(ref state, block, frames)
                : RenderStereo(ref state, block, frames);
            // Set outright, since the summed steps may miss the target by a rounding error and the
            // tests against 0 need it exact.
            state.Gain = state.TargetGain;
            state.Ended = finished || (state.Stopping && state.Gain == 0f);
        }
    }

    // Both return true when a one-shot voice has run off the end of its clip. They interpolate between four
    // frames (Catmull-Rom); frames beyond the ends are the loop's other end, or silence.
    private static unsafe bool RenderMono(ref VoiceState state, Span<float> block, int frames)
    {
        float[] data = state.Data;
        float[]? send = state.Send;
        int length = state.Frames;
        double position = state.Position;
        double rate = state.Rate;
        float gain = state.Gain;
        // Added before each frame is scaled, so the last frame of the block lands on the target.
        float step = (state.TargetGain - state.Gain) / frames;
        bool loop = state.Loop;
        // Pinned pointers avoid bounds checks, so the index tests below are what keeps reads
        // inside the clip. A null send gives a null pointer.
        fixed (float* samples = data, output = block)
        fixed (float* sent = send)
        {
            // At the mixer's own rate and on a frame, the samples are taken as they are.
            if (rate == 1.0 && position == Math.Floor(position))
            {
                int i = (int)position;
                for (int n = 0; n < frames; n++, i++)
                {
                    if (i >= length)
                    {
                        if (!loop)
                        {
                            state.Position = i;
                            return true;
                        }
                        i = 0;
                    }
                    gain += step;
                    float y = samples[i] * gain;
                    output[2 * n] += y;
                    output[2 * n + 1] += y;
                    if (sent != null) sent[n] += y;
                }
                // A loop that stops right at the end is stored as 0. A one-shot keeps the end
                // position, and the next block's first test finishes it.
                state.Position = loop && i >= length ? 0 : i;
                return false;
            }
            for (int n = 0; n < frames; n++)
            {
                if (position >= length)
                {
                    if (!loop)
                    {
                        state.Position = position;
                        return true;
                    }
                    while (position >= length) position -= length;
                }
                int i = (int)position;
                float frac = (float)(position - i);
                // The direct read needs one frame before and two after; in a 4-frame clip only
                // frame 1 has them. Near the ends `Frame` supplies the missing neighbours.
                float y = i >= 1 && i + 2 < length
                    ? Cubic(samples[i - 1], samples[i], samples[i + 1], samples[i + 2], frac)
                    : Cubic(Frame(data, i - 1, 0, 1, length, loop), data[i], Frame(data, i + 1, 0, 1, length, loop),
                        Frame(data, i + 2, 0, 1, length, loop), frac);
                gain += step;
                y *= gain;
                output[2 * n] += y;
                output[2 * n + 1] += y;
                if (sent != null) sent[n] += y;
                position += rate;
            }
        }
        // Brings a loop back inside the clip before its position is published: 1000.5 in 1000
        // frames becomes 0.5. A one-shot stays past the end for the next block to notice.
        if (loop)
            while (position >= length) position -= length;
        state.Position = position;
        return false;
    }

    /// <summary>
    /// Works like the interpolating half of `RenderMono`, with no separate path for whole frames,
    /// because `Cubic` returns the frame itself when the fraction is 0.
    /// </summary>
    private static bool RenderStereo(ref VoiceState state, Span<float> block, int frames)
    {
        float[] data = state.Data;
        float[]? send = state.Send;
        int length = state.Frames;
        int channels = state.Channels;
        double position = state.Position;
        double rate = state.Rate;
        float gain = state.Gain;
        float step = (state.TargetGain - state.Gain) / frames;
        bool loop = state.Loop;
        for (int n = 0; n < frames; n++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    state.Position = position;
                    return true;
                }
                while (position >= length) position -= length;
            }
            int i = (int)position;
            float frac = (float)(position - i);
            float l, r;
            if (i >= 1 && i + 2 < length)
            {
                // Index of the frame's left sample; neighbours lie `channels` apart. With 2
                // channels, frame 10 is at 20 and 21, and the one before at 18 and 19.
                int k = i * channels;
                l = Cubic(data[k - channels], data[k], data[k + channels], data[k + 2 * channels], frac);
                r = Cubic(data[k - channels + 1], data[k + 1], data[k + channels + 1], data[k + 2 * channels + 1], frac);
            }
            else
            {
                l = Cubic(Frame(data, i - 1, 0, channels, length, loop), Frame(data, i, 0, channels, length, loop),
                    Frame(data, i + 1, 0, channels, length, loop), Frame(data, i + 2, 0, channels, length, loop), frac);
                r = Cubic(Frame(data, i - 1, 1, channels, length, loop), Frame(data, i, 1, channels, length, loop),
                    Frame(data, i + 1, 1, channels, length, loop), Frame(data, i + 2, 1, channels, length, loop), frac);
            }
            gain += step;
            l *= gain;
            r *= gain;
            block[2 * n] += l;
            block[2 * n + 1] += r;
            // The reverb send is mono, so it gets the average of both sides.
            if (send is not null) send[n] += 0.5f * (l + r);
            position += rate;
        }
        if (loop)
            while (position >= length) position -= length;
        state.Position = position;
        return false;
    }

    /// <summary>
    /// Runs from `at` (t = 0) to `next` (t = 1), with the outer two shaping the slopes. It can
    /// overshoot: 0, 1, 1, 0 gives 1.125 halfway.
    /// </summary>
    private static float Cubic(float before, float at, float next, float after, float t)
    {
        float c1 = 0.5f * (next - before);
        float c2 = before - 2.5f * at + 2f * next - 0.5f * after;
        float c3 = 0.5f * (after - before) + 1.5f * (at - next);
        return ((c3 * t + c2) * t + c1) * t + at;
    }

    private static float Frame(float[] data, int frame, int channel, int channels, int length, bool loop)
    {
        if (frame < 0 || frame >= length)
        {
            if (!loop) return 0f;
            // The remainder keeps the sign in C#, hence the added length: in 100 frames, -1
            // becomes 99 and 101 becomes 1. It also holds for loops shorter than four frames.
            frame = ((frame % length) + length) % length;
        }
        return data[frame * channels + channel];
    }

    private void ApplyMaster(Span<float> block, int frames, float target)
    {
        // The first block has no earlier gain to ramp from, so it starts at the target.
        float gain = FramesMixed == 0 ? target : masterGain;
        float step = (target - gain) / frames;
        for (int n = 0; n < frames; n++)
        {
            gain += step;
            block[2 * n] = Limit(block[2 * n] * gain);
            block[2 * n + 1] = Limit(block[2 * n + 1] * gain);
        }
        masterGain = target;
    }

    /// <summary>
    /// Leaves samples up to the knee untouched, then approaches 1 along a tanh curve that leaves
    /// the knee at the same slope: 1.0 becomes about 0.976, and 2.0 almost 1.
    /// </summary>
    private static float Limit(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= LimitKnee) return x;
        const float room = 1f - LimitKnee;
        return MathF.CopySign(LimitKnee + room * MathF.Tanh((magnitude - LimitKnee) / room), x);
    }

    private void PublishPositions()
    {
        lock (Sync)
        {
            for (int i = 0; i < states.Length; i++)
            {
                ref var state = ref states[i];
                if (!state.Active) continue;
                var voice = voices[i];
                // The slot must still hold the voice that was rendered, or its position would go
                // to a different one.
                if (voice.Generation != state.Generation) continue;
                // A seek made during rendering wins, and the next block picks it up.
                if (!voice.Seeked) voice.Position = state.Position;
                if (!state.Ended) continue;
                // The only place a slot becomes free again. Dropping the references lets the clip
                // and bus be collected.
                voice.Active = false;
                voice.Clip = null;
                voice.Bus = null;
                state.Active = false;
                state.Data = null!;
                state.Send = null;
            }
        }
    }
}
