using System.Text.Json;

namespace Mermaid.App.Scenarios;

/// <summary>
/// A file a script copies into the data folder before the first scene builds (a progress file, a wallet),
/// so a run can start from a given state. The source is relative to the script; the target is a plain
/// relative name inside the data folder, so a script cannot write anywhere else.
/// </summary>
public sealed record FixtureFile(string Source, string Target)
{
    /// <summary>Reads <c>["fixtures/LevelProgress.dat"]</c> (copied under its own name) or <c>{"LevelProgress.dat": "fixtures/level5.dat"}</c>.</summary>
    public static IReadOnlyList<FixtureFile> ParseAll(JsonElement files, string scriptFolder, Func<string, Exception> bad)
    {
        var pairs = files.ValueKind switch
        {
            JsonValueKind.Array => files.EnumerateArray().Select(e => (Target: (string?)null, Source: e)),
            JsonValueKind.Object => files.EnumerateObject().Select(p => (Target: (string?)p.Name, Source: p.Value)),
            _ => throw bad("\"files\" must be a list of files or an object of data-folder names and files"),
        };
        var list = new List<FixtureFile>();
        foreach (var (target, source) in pairs)
        {
            if (source.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(source.GetString()))
                throw bad("each of \"files\" must name a file");
            string full = Path.GetFullPath(Path.Combine(scriptFolder, source.GetString()!));
            string checkedTarget = CheckedTarget(target ?? Path.GetFileName(full), bad);
            if (!File.Exists(full)) throw bad($"the file \"{full}\" does not exist");
            list.Add(new FixtureFile(full, checkedTarget));
        }
        return list;
    }

    static string CheckedTarget(string target, Func<string, Exception> bad)
    {
        var parts = target.Split('/', '\\');
        if (target.Length == 0 || Path.IsPathRooted(target) || parts.Any(p => p is "" or "." or ".."))
            throw bad($"\"{target}\" must be a relative name inside the data folder");
        return Path.Combine(parts);
    }

    public void CopyInto(string dataFolder)
    {
        string to = Path.Combine(dataFolder, Target);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Source, to, overwrite: true);
    }
}
