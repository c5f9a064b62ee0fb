using System.Diagnostics;

namespace Mermaid.App;

public static class Program
{
    public static int Main(string[] args)
    {
        using var self = Process.GetCurrentProcess();
        return GameApp.Run(args, Console.Out, Console.Error, self.StartTime);
    }
}
