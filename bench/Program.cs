/*
 * Looks up the first argument in a table of benchmarks, runs the match and returns its exit code.
 */
using Bench;

// Stays 0 unless soak or all assigns its own result through the captured variable.
int exit = 0;

var benchmarks = new Dictionary<string, Action>
{
    ["showcase"] = () => ShowcaseBench.Run(args),
    ["save"] = SaveBench.Run,
    ["ui"] = UIBench.Run,
    ["mixer"] = MixerBench.Run,
    ["animation"] = AnimationBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["home"] = () => HomeBench.Run(args),
    ["shower"] = ShowerBench.Run,
    ["grab"] = GrabBench.Run,
    ["fight"] = () => FightBench.Run(args),
    ["jetski"] = JetskiBench.Run,
    ["startup"] = () => StartupBench.Run(args),
    ["racing"] = RacingBench.Run,
    ["soak"] = () => exit = SoakBench.Run(args),
    ["all"] = () => exit = AllBench.Run(args),
};

// The length test comes first, so args[0] is never read from an empty array.
if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- NAME   (NAME: {string.Join(", ", benchmarks.Keys)})");
    return 2;
}
run();
return exit;
