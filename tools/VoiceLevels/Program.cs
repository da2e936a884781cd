using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Game;

// Plays WAV files through the file microphone and measures them frame by frame as the pet's voice does (the
// level of the newest 1024 samples of a 16 kHz ring), to choose the two thresholds.
//   dotnet run --project tools/VoiceLevels -- [--volume V] [--silent S] FILE.wav...
float volume = VoiceBuilder.VolumeThreshold;
float silent = VoiceBuilder.SilentThreshold;
var files = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--volume" && i + 1 < args.Length) volume = float.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--silent" && i + 1 < args.Length) silent = float.Parse(args[++i], CultureInfo.InvariantCulture);
    else files.Add(args[i]);
}

Console.WriteLine($"volume threshold {volume:F4}, silent threshold {silent:F4}; levels over 1/60 s frames");
// onset: the first frame at or above the volume threshold; last: the last such frame; stop: where the recording
// would stop, once more than 1 s of frames below the silent threshold has been summed from the onset (or 10 s).
Console.WriteLine($"{"file",-28} {"s",5} {"p10",7} {"p50",7} {"p90",7} {"max",7} {"onset",6} {"last",6} {"stop",6}");
foreach (var file in files)
{
    var levels = Measure(file);
    var sorted = levels.Order().ToArray();
    float At(float q) => sorted[(int)(q * (sorted.Length - 1))];
    int onset = levels.FindIndex(l => l >= volume);
    int last = levels.FindLastIndex(l => l >= volume);
    int stop = onset < 0 ? -1 : Stop(levels, onset, silent);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{Path.GetFileName(file),-28} {levels.Count / 60f,5:F2} {At(0.1f),7:F4} {At(0.5f),7:F4} {At(0.9f),7:F4} {sorted[^1],7:F4} {Seconds(onset),6} {Seconds(last),6} {Seconds(stop),6}"));
}

static string Seconds(int frame) => frame < 0 ? "-" : (frame / 60f).ToString("F2", CultureInfo.InvariantCulture);

static int Stop(List<float> levels, int onset, float silent)
{
    float quiet = 0f;
    for (int i = onset; i < levels.Count; i++)
    {
        if (i - onset >= 600) return i;
        if (levels[i] < silent && (quiet += 1f / 60f) > 1f) return i;
    }
    return levels.Count;
}

static List<float> Measure(string file)
{
    const int frequency = 16000;
    var options = new HostOptions { MicrophoneFile = file, DataDirectory = Directory.CreateTempSubdirectory("levels-").FullName };
    using var host = new HeadlessHost(options, new SceneCatalog { ["Levels"] = _ => { } });
    host.LoadScene("Levels");
    var ring = Microphone.Start(null, true, 15, frequency) ?? throw new InvalidOperationException($"{file} is not a usable microphone");
    int frames = (int)(Math.Min(WavFile.ReadMono(file, frequency).Length / (float)frequency, 14.5f) * 60f);
    var window = new float[VoiceLevel.Window];
    var levels = new List<float>();
    for (int i = 0; i < frames; i++)
    {
        host.Frame();
        int offset = Microphone.GetPosition(null) - VoiceLevel.Window;
        if (offset < 0) continue;
        ring.GetData(window, offset);
        levels.Add(VoiceLevel.Of(window));
    }
    return levels;
}
