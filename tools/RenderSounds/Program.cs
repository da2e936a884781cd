using System.Diagnostics;
using Engine.Audio;
using Game;
using RenderSounds;

// Writes every clip of the sound bank as a WAV file into the folder given (default: sounds/); with
// --voice SPEECH.wav also the pet's living and dead voice repeating that recording.
string folder = "sounds";
string? speech = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--voice" && i + 1 < args.Length) speech = args[++i];
    else folder = args[i];
}
Directory.CreateDirectory(folder);
var total = Stopwatch.StartNew();
var took = new Dictionary<string, double>();
foreach (var name in SoundBank.Names)
{
    var one = Stopwatch.StartNew();
    SoundBank.Get(name);
    took[name] = one.Elapsed.TotalMilliseconds;
}
Console.WriteLine($"generated {took.Count} clips in {total.Elapsed.TotalMilliseconds:F0} ms");
foreach (var clip in SoundBank.Names.Select(SoundBank.Get))
{
    var data = new float[clip.Samples];
    clip.GetData(data, 0);
    float peak = data.Max(MathF.Abs);
    string loop = SoundBank.Loops.Contains(clip.Name) ? "  loop" : "";
    Console.WriteLine($"{clip.Name,-18} {clip.Length,6:F2} s  peak {peak:F2}  {took[clip.Name],5:F1} ms{loop}");
    WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), clip);
}
if (speech is not null) VoicePreview.Render(speech, folder);
