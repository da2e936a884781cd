/*
 * Parses the arguments into launch options, ends early with usage text for an error or a help
 * request, otherwise runs the window host.
 */
using Engine.Core;
using Engine.Hosting;

var scenes = Game.Scenes.All;
var launch = CommandLine.Parse(args, out var error);
if (launch == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage(scenes));
    return WindowHost.ExitUsage;
}
if (launch.Help)
{
    Console.WriteLine(CommandLine.Usage(scenes));
    return WindowHost.ExitOk;
}
Debug.AddSink(Debug.ToStandardError);
return new WindowHost(launch, scenes).Run();
