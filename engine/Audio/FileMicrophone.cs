namespace Engine.Audio;

/// <summary>
/// A microphone that plays a WAV file into the capture at real-time pace, converted to the requested rate, and
/// then silence; a file cut off before its end is a device that breaks there. Headless runs pace it by frame time; window runs by a timer reading a real-time clock.
/// </summary>
internal sealed class FileMicrophone : IMicrophoneBackend
{
    private const int TimerMilliseconds = 10;

    private readonly string path;
    private readonly Lock sync = new();
    private readonly List<Feed> feeds = new();
    private readonly Dictionary<int, (float[] Samples, bool CutShort)> converted = new();
    private static readonly float[] Silence = new float[4096];
    private readonly Timer? timer;
    private readonly Func<TimeSpan>? realTime;
    private TimeSpan lastTick;

    /// <param name="realTime">The clock a timer paces the file by; null when frames advance it.</param>
    public FileMicrophone(string path, Func<TimeSpan>? realTime)
    {
        this.path = path;
        Devices = [$"File microphone ({Path.GetFileName(path)})"];
        if (realTime == null) return;
        this.realTime = realTime;
        lastTick = realTime();
        timer = new Timer(_ => Tick(), null, TimerMilliseconds, TimerMilliseconds);
    }

    public string[] Devices { get; }

    public bool Start(string device, MicrophoneRecording recording)
    {
        int frequency = recording.Clip.Frequency;
        if (!converted.TryGetValue(frequency, out var file))
        {
            try
            {
                file.Samples = WavFile.ReadMono(path, frequency, out file.CutShort);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                or InvalidDataException or ArgumentException)
            {
                Core.Debug.LogWarning($"Audio: the microphone file {path} could not be read ({e.Message}).");
                return false;
            }
            converted[frequency] = file;
        }
        lock (sync) feeds.Add(new Feed(recording, file.Samples, file.CutShort));
        return true;
    }

    public void Stop(MicrophoneRecording recording)
    {
        lock (sync) feeds.RemoveAll(f => f.Recording == recording);
    }

    /// <summary>Frames' time, in headless runs; a paced microphone keeps its own.</summary>
    public void Advance(float seconds)
    {
        if (realTime != null) return;
        lock (sync)
        {
            PumpAll(seconds);
        }
    }

    // Timer callbacks can overlap on a busy machine: each takes the time since the last one under the lock.
    private void Tick()
    {
        lock (sync)
        {
            var now = realTime!();
            float seconds = (float)(now - lastTick).TotalSeconds;
            lastTick = now;
            PumpAll(seconds);
        }
    }

    private void PumpAll(float seconds)
    {
        foreach (var feed in feeds) Pump(feed, seconds);
        feeds.RemoveAll(f => f.Broken);
    }

    private static void Pump(Feed feed, float seconds)
    {
        var recording = feed.Recording;
        feed.Due += seconds * (double)recording.Clip.Frequency;
        long count = (long)feed.Due - feed.Fed;
        while (count > 0)
        {
            int n;
            if (feed.Fed < feed.Samples.Length)
            {
                n = (int)Math.Min(count, feed.Samples.Length - feed.Fed);
                recording.Write(feed.Samples.AsSpan((int)feed.Fed, n));
            }
            else if (feed.CutShort)
            {
                feed.Broken = true;
                recording.Fail();
                return;
            }
            else
            {
                n = (int)Math.Min(count, Silence.Length);
                recording.Write(Silence.AsSpan(0, n));
            }
            feed.Fed += n;
            count -= n;
        }
    }

    public void Dispose()
    {
        timer?.Dispose();
        lock (sync) feeds.Clear();
    }

    private sealed class Feed(MicrophoneRecording recording, float[] samples, bool cutShort)
    {
        public MicrophoneRecording Recording { get; } = recording;
        public float[] Samples { get; } = samples;
        public bool CutShort { get; } = cutShort;
        public bool Broken;
        public double Due;
        public long Fed;
    }
}
