using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Mermaid.Game.Tests.App;

/// <summary>
/// The game's start-up budget rests on its build compiling the assemblies ahead of time; if that step
/// silently stops (a compiler package that no longer matches the SDK, say), nothing else fails, the game
/// just starts half a second slower. So the game's own output is checked here.
/// </summary>
public sealed class PrecompiledBuildTests
{
    [Theory]
    [InlineData("Mermaid.dll")]
    [InlineData("Mermaid.Game.dll")]
    [InlineData("Mermaid.Engine.dll")]
    [InlineData("Mermaid.Engine.Raylib.dll")]
    public void The_games_build_holds_ahead_of_time_code(string assembly)
    {
        if (RuntimeInformation.RuntimeIdentifier != "linux-x64") return; // the compiler package is only used there

        string path = Path.Combine(AppOutput(), assembly);
        using var reader = new PEReader(File.OpenRead(path));
        var native = reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory;
        Assert.True(native is { Size: > 0 }, $"{path} holds no ahead-of-time code");
    }

    /// <summary>The app's own output folder of the configuration these tests were built in (bin/Release/net10.0).</summary>
    static string AppOutput()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Mermaid.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        return Path.Combine(root.FullName, "src", "Mermaid.App", "bin", configuration, framework);
    }
}
