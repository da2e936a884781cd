/*
 * Checks by reflection that the third-party libraries stay behind the engine. One test reads the
 * game assembly's references, one looks for the library files beside the built game, and one walks
 * the engine's types with Surface and tests each used type with Mentions. The theory names its
 * libraries in its own data, apart from EngineLibraries, so a new library has to be added in both
 * places.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Game.Tests.Boundary;

public class LibraryBoundaryTests
{
    private static readonly string[] EngineLibraries = ["Raylib-cs", "Jitter2", "SDL3-CS", "NAudio.Core"];

    [Fact]
    public void TheGameCompilesAgainstTheEngineAloneNotTheLibrariesBehindIt()
    {
        // Assembly metadata lists the references that compiled code really uses, so a library type
        // used in game code shows up here.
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
        // Both sides are sorted because reference order carries no meaning; equality means that
        // the engine itself references all four.
        Assert.Equal(typeof(Engine.Core.Scene).Assembly.GetReferencedAssemblies().Select(a => a.Name).Intersect(EngineLibraries).Order(),
            EngineLibraries.Order());
    }

    [Theory]
    [InlineData("Jitter2", "Engine.Physics.Backend")]
    [InlineData("SDL3-CS", "Engine.Audio.Backend")]
    [InlineData("NAudio.Core", "Engine.Audio.Backend")]
    [InlineData("Raylib-cs", "Engine.Rendering.Backend", "Engine.UI.Drawing", "Engine.Hosting")]
    public void TheEngineShowsEachLibraryOnlyInsideItsBackend(string library, params string[] backends)
    {
        var leaks = new List<string>();
        foreach (var type in typeof(Engine.Core.Scene).Assembly.GetTypes())
        {
            // The namespace must match exactly, so a type in a child namespace of a backend is
            // still checked.
            if (backends.Contains(type.Namespace)) continue;
            foreach (var (member, used) in Surface(type))
                if (Mentions(used, library)) leaks.Add($"{type.FullName}.{member}: {used}");
        }

        Assert.Empty(leaks);
    }

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Reads signatures, not method bodies. Private members count too, and DeclaredOnly leaves
    /// inherited members to the type that declares them.
    /// </summary>
    private static IEnumerable<(string Member, Type Used)> Surface(Type type)
    {
        if (type.BaseType != null) yield return ("base", type.BaseType);
        foreach (var i in type.GetInterfaces()) yield return ("interface", i);
        foreach (var f in type.GetFields(Declared)) yield return (f.Name, f.FieldType);
        foreach (var p in type.GetProperties(Declared)) yield return (p.Name, p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) yield return (e.Name, e.EventHandlerType!);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo method) yield return (m.Name, method.ReturnType);
            foreach (var parameter in m.GetParameters()) yield return (m.Name, parameter.ParameterType);
        }
    }

    /// <summary>
    /// Unwraps arrays, refs and pointers first, then looks inside generic arguments: for a List of
    /// Body[] with Body from the library, the list fails the assembly test, its argument is
    /// unwrapped to Body, and that matches.
    /// </summary>
    private static bool Mentions(Type type, string library)
    {
        if (type.HasElementType) return Mentions(type.GetElementType()!, library);
        if (type.Assembly.GetName().Name == library) return true;
        return type.IsGenericType && type.GetGenericArguments().Any(a => !a.IsGenericParameter && Mentions(a, library));
    }
}
