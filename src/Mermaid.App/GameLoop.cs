using System.Diagnostics;
using Mermaid.Engine.Hosting;

namespace Mermaid.App;

/// <summary>Steps the host until it quits or a frame budget is spent; a paced loop keeps to the frame time.</summary>
public static class GameLoop
{
    public static void Run(GameHost host, int? frames, bool paced)
    {
        var clock = Stopwatch.StartNew();
        double frameTime = host.Backend is HeadlessBackend h ? h.FrameTime : 1.0 / 60.0;
        for (long i = 0; !host.HasQuit && (frames is null || i < frames); i++)
        {
            host.Step();
            if (!paced) continue;
            double ahead = (i + 1) * frameTime - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        host.Quit();
    }
}
