using Mermaid.Engine.Hosting;

namespace Mermaid.Engine.Tests;

/// <summary>
/// The entry point of this assembly. Run as <c>dotnet Mermaid.Engine.Tests.dll prefs-writer DIR</c> it becomes a
/// game that rewrites its preferences every frame until it is killed, so a test can kill a real writer at
/// arbitrary moments. Each frame stores a round number and a payload whose every character and whose length
/// are derived from it, so a reader can tell a whole file from a torn or mixed one.
/// </summary>
public static class PrefsWriterProcess
{
    public const string Mode = "prefs-writer";
    public const string Ready = "writing";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Mode) return 2;
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { dataDir = args[1], logToStderr = false, seed = 1 });
        for (int round = PlayerPrefs.GetInt("Round", -1) + 1; ; round++)
        {
            Write(round);
            host.Step();
            if (!_announced) Announce();
        }
    }

    static bool _announced;

    static void Announce()
    {
        _announced = true;
        Console.Out.WriteLine(Ready);
        Console.Out.Flush();
    }

    static void Write(int round)
    {
        PlayerPrefs.SetInt("Round", round);
        PlayerPrefs.SetString("Payload", Payload(round));
    }

    /// <summary>
    /// Tens of kilobytes, so that a kill often lands while the bytes are still going out, and within the
    /// largest preference file that is read back.
    /// </summary>
    public static string Payload(int round) => new((char)('a' + round % 26), 20_000 + round % 7 * 6_000);
}
