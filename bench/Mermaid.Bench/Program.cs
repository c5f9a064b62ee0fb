using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/Mermaid.Bench -- --filter '*'
// Window benchmarks are plain modes (they need a real window, not BenchmarkDotNet's processes):
//   desktop-compare   bare raylib loop vs the engine's graphics device (run under Xvfb)
//   desktop-scene F   a small underwater scene through the device, saved as the PNG F
//   level-window      the crowded level (50/150/400 creatures, fighting and quiet) timed in a real window
//   roster DIR [N]    every model of the art kit at rest and mid-clip, one PNG sheet each in DIR
//   startup DLL...    start to first frame of whole game processes, builds taking turns (see StartupCompare)
if (args.Length > 0 && args[0] == "desktop-compare") return Mermaid.Bench.Desktop.DesktopCompare.Run(args[1..]);
if (args.Length > 0 && args[0] == "startup") return Mermaid.Bench.Desktop.StartupCompare.Run(args[1..]);
if (args.Length > 0 && args[0] == "level-window") return Mermaid.Bench.Desktop.LevelWindow.Run(args[1..]);
if (args.Length > 0 && args[0] == "roster") return Mermaid.Bench.Desktop.RosterPreview.Run(args[1..]);
if (args.Length > 0 && args[0] == "desktop-scene") return Mermaid.Bench.Desktop.UnderwaterPreview.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
