using Engine.Core;
using Engine.Hosting;

var launch = CommandLine.Parse(args, out var error);
if (launch == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return WindowHost.ExitUsage;
}
if (launch.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return WindowHost.ExitOk;
}
Debug.AddSink(Debug.ToStandardError);
return new WindowHost(launch, Game.Scenes.All).Run();
