using System.Runtime.InteropServices;

namespace Game.Tests.Boundary;

public class LibraryBoundaryTests
{
    private static readonly string[] EngineLibraries = ["Raylib-cs", "Jitter2", "SDL3-CS", "NAudio.Core"];

    [Fact]
    public void TheGameCompilesAgainstTheEngineAloneNotTheLibrariesBehindIt()
    {
        var references = typeof(Scenes).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();

        Assert.Contains("Engine", references);
        Assert.All(EngineLibraries, library => Assert.DoesNotContain(library, references));
    }

    [Fact]
    public void TheLibrariesAndTheirNativePartsStillReachTheProgramsThatRunTheGame()
    {
        var folder = Path.GetDirectoryName(typeof(Scenes).Assembly.Location)!;

        Assert.All(EngineLibraries, library => Assert.True(File.Exists(Path.Combine(folder, library + ".dll")), library));
        if (OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64)
        {
            var native = Path.Combine(folder, "runtimes", "linux-x64", "native");
            Assert.True(File.Exists(Path.Combine(native, "libraylib.so")) && File.Exists(Path.Combine(native, "libSDL3.so")), native);
        }
        Assert.Equal(typeof(Engine.Core.Scene).Assembly.GetReferencedAssemblies().Select(a => a.Name).Intersect(EngineLibraries).Order(),
            EngineLibraries.Order());
    }
}
