using System.Diagnostics;
using Engine.Audio;
using Game;

// Writes every clip of the sound bank as a WAV file into the folder given (default: sounds/).
string folder = args.Length > 0 ? args[0] : "sounds";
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
