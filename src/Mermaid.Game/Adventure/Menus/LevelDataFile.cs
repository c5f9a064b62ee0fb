using System.Formats.Nrbf;
using System.Text;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The progress file: one <see cref="LevelData"/> in the binary object format of the standard .NET
/// binary formatter (MS-NRBF), written record by record so the file stays readable by that format's tools
/// without the formatter itself. Reading accepts exactly the shape this writes (the header, one library,
/// one "LevelData" class with its four typed members, an Int32 and a Boolean array, the end record) within
/// <see cref="MaxBytes"/> and <see cref="MaxLevels"/>; anything else is unreadable.
/// <para>
/// <see cref="Load"/> and <see cref="Save"/> keep it on the disk: an unreadable file is set aside with one
/// warning, a pipe, device or folder in its place is left alone with one warning, and a save writes a new
/// file that then replaces the old one. A save that would put a fresh start over a file holding stars
/// first keeps that file as "name.bak" and logs it, so a flipped first-run flag cannot silently wipe them.
/// </para>
/// </summary>
public static class LevelDataFile
{
    /// <summary>No progress file of this game comes near this; a larger one is not read at all.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Longest stars or open-flags array accepted.</summary>
    public const int MaxLevels = 4096;

    public const string ClassName = "LevelData";
    public static readonly string[] MemberNames = ["Stars", "highScore", "Levels", "IsGameStartedFirstTime"];

    const int RootId = 1, LibraryId = 2, StarsId = 3, LevelsId = 4;
    const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, MemberReference = 9, MessageEnd = 11,
        BinaryLibrary = 12, ArraySinglePrimitive = 15;
    const byte BinaryTypePrimitive = 0, BinaryTypePrimitiveArray = 7;
    const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8;

    /// <summary>The suffix of the copy kept before a fresh start replaces earned stars.</summary>
    public const string BackupSuffix = ".bak";

    static readonly PerRun<SaveFailureReport> Failures = new(() => new SaveFailureReport());

    /// <summary>The record in the file, or null when it is missing or cannot be read (see the class notes).</summary>
    public static LevelData? Load(string path)
    {
        var result = RegularFile.TryRead(path, MaxBytes, out var bytes, out string problem);
        switch (result)
        {
            case FileReadResult.Missing:
                return null;
            case FileReadResult.NotRegular:
                Debug.LogWarning($"The level progress file {path} was not read ({problem}); it is treated as missing.");
                return null;
            case FileReadResult.Read:
                var record = Decode(bytes, out string? why);
                if (record is not null) return record;
                problem = why ?? "";
                break;
        }
        string? aside = AtomicFile.SetAside(path);
        Debug.LogWarning($"The level progress file {path} cannot be read ({problem}); "
            + (aside is null ? "it is treated as missing." : $"it was moved to {aside} and is treated as missing."));
        return null;
    }

    /// <summary>Writes the record in place of the file; a failure is logged once per cause and leaves the old file whole.</summary>
    public static void Save(string path, LevelData data)
    {
        try
        {
            KeepEarnedStars(path, data);
            AtomicFile.WriteAllBytes(path, Encode(data));
            Failures.Value.Succeeded($"The level progress is saved to {path} again.");
        }
        catch (Exception e) when (RegularFile.IsFileError(e))
        {
            Failures.Value.Failed(e, $"The level progress could not be saved to {path}: {e.Message}");
        }
    }

    static void KeepEarnedStars(string path, LevelData next)
    {
        if (HoldsStars(next)) return;
        if (RegularFile.TryRead(path, MaxBytes, out var bytes, out _) != FileReadResult.Read) return;
        if (Decode(bytes, out _) is not { } old || !HoldsStars(old)) return;
        string backup = path + BackupSuffix;
        AtomicFile.WriteAllBytes(backup, bytes);
        Debug.LogWarning($"The level progress in {path} holds stars and is being replaced by a fresh start; the old file is kept as {backup}.");
    }

    static bool HoldsStars(LevelData data) => data.Stars is { } stars && stars.Any(s => s > 0);

    /// <summary>The library record's name: this game's module in the usual display-name form.</summary>
    public static string LibraryName { get; } =
        $"{typeof(LevelData).Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Encode(LevelData data)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName);

            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(ClassName);
            w.Write(MemberNames.Length);
            foreach (var name in MemberNames) w.Write(name);
            w.Write([BinaryTypePrimitiveArray, BinaryTypePrimitive, BinaryTypePrimitiveArray, BinaryTypePrimitive]);
            w.Write([PrimitiveInt32, PrimitiveInt32, PrimitiveBoolean, PrimitiveBoolean]);
            w.Write(LibraryId);

            w.Write(MemberReference);
            w.Write(StarsId);
            w.Write(data.highScore);
            w.Write(MemberReference);
            w.Write(LevelsId);
            w.Write(data.IsGameStartedFirstTime);

            var stars = data.Stars ?? [];
            w.Write(ArraySinglePrimitive);
            w.Write(StarsId);
            w.Write(stars.Length);
            w.Write(PrimitiveInt32);
            foreach (int s in stars) w.Write(s);

            var levels = data.Levels ?? [];
            w.Write(ArraySinglePrimitive);
            w.Write(LevelsId);
            w.Write(levels.Length);
            w.Write(PrimitiveBoolean);
            foreach (bool open in levels) w.Write(open);

            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The record in <paramref name="bytes"/>, or null with the reason it cannot be read.</summary>
    public static LevelData? Decode(byte[] bytes, out string? problem)
    {
        if (bytes.Length > MaxBytes)
        {
            problem = $"it is larger than {MaxBytes} bytes";
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
            problem = ShapeProblem(root, stream);
            return problem is null ? Read(root) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a malformed payload with several exception types; all mean the same here.
            problem = $"it is not a progress record ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    static string? ShapeProblem(ClassRecord root, MemoryStream stream)
    {
        if (stream.Position != stream.Length) return "it has bytes after the end of the record";
        if (root.RecordType != SerializationRecordType.ClassWithMembersAndTypes) return "its root record is not a class with member types";
        if (root.TypeName.FullName != ClassName) return $"it holds a \"{root.TypeName.FullName}\" instead of a {ClassName}";
        if (!root.MemberNames.SequenceEqual(MemberNames)) return "its members are not those of a progress record";
        if (root.GetSerializationRecord("Stars") is not SZArrayRecord<int> stars || stars.RecordType != SerializationRecordType.ArraySinglePrimitive)
            return "its stars are not an array of Int32";
        if (root.GetSerializationRecord("Levels") is not SZArrayRecord<bool> levels || levels.RecordType != SerializationRecordType.ArraySinglePrimitive)
            return "its open flags are not an array of Boolean";
        if (stars.Length > MaxLevels || levels.Length > MaxLevels) return $"it holds more than {MaxLevels} levels";
        return null;
    }

    static LevelData Read(ClassRecord root) => new()
    {
        Stars = ((SZArrayRecord<int>)root.GetSerializationRecord("Stars")!).GetArray(),
        highScore = root.GetInt32("highScore"),
        Levels = ((SZArrayRecord<bool>)root.GetSerializationRecord("Levels")!).GetArray(),
        IsGameStartedFirstTime = root.GetBoolean("IsGameStartedFirstTime"),
    };
}
