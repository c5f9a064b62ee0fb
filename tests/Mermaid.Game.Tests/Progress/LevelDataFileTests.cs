/*
 * Pins down the binary layout of the level progress record and how its decoder treats bad input. A
 * three-level file is built by hand and compared with the encoder's output, so a change made to
 * encoder and decoder alike cannot slip through the round-trip test. The same bytes are then cut
 * or patched at computed offsets to produce files that Decode must turn down with null and a
 * problem text, without throwing.
 */
using System.Text;
using Mermaid.Game.Adventure.Menus;

namespace Mermaid.Game.Tests.Progress;

public class LevelDataFileTests
{
    const string Library = "Mermaid.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    static LevelData ThreeLevels() => new() { Stars = [3, 2, 0], highScore = 0, Levels = [true, true, false], IsGameStartedFirstTime = false };

    /// <summary>The record sequence spelled out byte by byte, as the binary formatter lays it down.</summary>
    static byte[] ExpectedThreeLevelFile()
    {
        var b = new List<byte>();
        void I32(int v) => b.AddRange(BitConverter.GetBytes(v));
        // One length byte is enough only for strings under 128 bytes, since the format stores
        // lengths in groups of seven bits. The longest one here, the library name, has 67.
        void Str(string s) { var u = Encoding.UTF8.GetBytes(s); b.Add((byte)u.Length); b.AddRange(u); }
        b.Add(0x00); I32(1); I32(-1); I32(1); I32(0);                       // header: root 1, header -1, version 1.0
        b.Add(0x0C); I32(2); Str(Library);                                  // library 2
        b.Add(0x05); I32(1); Str("LevelData"); I32(4);                      // class with members and types, object 1
        Str("Stars"); Str("highScore"); Str("Levels"); Str("IsGameStartedFirstTime");
        b.AddRange([0x07, 0x00, 0x07, 0x00]);                               // primitive array, primitive, primitive array, primitive
        b.AddRange([0x08, 0x08, 0x01, 0x01]);                               // Int32, Int32, Boolean, Boolean
        I32(2);                                                             // in library 2
        b.Add(0x09); I32(3); I32(0); b.Add(0x09); I32(4); b.Add(0x00);      // stars -> 3, high score 0, flags -> 4, flag false
        b.Add(0x0F); I32(3); I32(3); b.Add(0x08); I32(3); I32(2); I32(0);   // Int32[3] {3, 2, 0}
        b.Add(0x0F); I32(4); I32(3); b.Add(0x01); b.AddRange([1, 1, 0]);    // Boolean[3] {true, true, false}
        b.Add(0x0B);                                                        // message end
        return b.ToArray();
    }

    [Fact]
    public void A_three_level_record_is_written_exactly_as_the_format_lays_it_out()
    {
        Assert.Equal(Library, LevelDataFile.LibraryName);
        Assert.Equal(ExpectedThreeLevelFile(), LevelDataFile.Encode(ThreeLevels()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(35)]
    [InlineData(LevelDataFile.MaxLevels)]
    public void A_record_reads_back_as_it_was_written(int levels)
    {
        // The values vary with the index so that a shifted or swapped element shows up: stars run
        // 0, 1, 2, 3 and repeat, and every third level is closed. The first-time flag is true for
        // the odd sizes 3 and 35.
        var original = new LevelData
        {
            Stars = Enumerable.Range(0, levels).Select(i => i % 4).ToArray(),
            highScore = 0,
            Levels = Enumerable.Range(0, levels).Select(i => i % 3 != 2).ToArray(),
            IsGameStartedFirstTime = levels % 2 == 1,
        };
        var read = LevelDataFile.Decode(LevelDataFile.Encode(original), out string? problem);
        Assert.Null(problem);
        Assert.NotNull(read);
        Assert.Equal(original.Stars, read.Stars);
        Assert.Equal(original.highScore, read.highScore);
        Assert.Equal(original.Levels, read.Levels);
        Assert.Equal(original.IsGameStartedFirstTime, read.IsGameStartedFirstTime);
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var good = ExpectedThreeLevelFile();
        // Overwrites bytes in a clone without changing the length, so the offsets stay valid and
        // the shared good record is left intact for the other cases.
        byte[] With(int at, params byte[] bytes) { var copy = (byte[])good.Clone(); bytes.CopyTo(copy, at); return copy; }
        int classAt = good.AsSpan().IndexOf("LevelData"u8);
        // Counted back from the end: one end byte, 13 bytes of flags array (tag, id, length,
        // element type, 3 flags) and 22 bytes of stars array (the same 10 plus three Int32). In
        // this 218-byte record the stars start at 182 and the flags at 204. Adding 5 skips tag and
        // id to reach the length, adding 9 reaches the element type. A change to the sample record
        // means redoing these sums.
        int starsArrayAt = good.Length - 1 - (1 + 4 + 4 + 1 + 3) - (1 + 4 + 4 + 1 + 12);
        int flagsArrayAt = good.Length - 1 - (1 + 4 + 4 + 1 + 3);
        // The huge lengths are little-endian, 0x7FFFFFFF and 0x40000000, and must be rejected
        // although the data behind them is missing. The oversized record comes from Encode itself,
        // so the level limit is enforced when reading. The 17 bytes of "header only" are one tag
        // and four Int32.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", Encoding.UTF8.GetBytes("{\"Stars\":[1,2,3]} not a record at all") },
            { "random bytes", new System.Random(5).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300) },
            { "header only", good[..17] },
            { "another class", With(classAt, "LevelDatb"u8.ToArray()) },
            { "huge stars length", With(starsArrayAt + 5, 0xFF, 0xFF, 0xFF, 0x7F) },
            { "huge flags length", With(flagsArrayAt + 5, 0x00, 0x00, 0x00, 0x40) },
            { "more levels than allowed", LevelDataFile.Encode(new LevelData { Stars = new int[LevelDataFile.MaxLevels + 1], Levels = new bool[LevelDataFile.MaxLevels + 1] }) },
            { "stars stored as Boolean", With(starsArrayAt + 9, 0x01) },
            { "trailing bytes", [.. good, 0x00] },
            { "a bare Int32 array", ArrayOnlyRecord() },
        };
        // Steps of seven give cuts at 1, 8, 15 and so on up to 211, which land inside different
        // parts of the record. The loop never reaches 217, so the case with only the end byte
        // missing is added separately.
        for (int cut = 1; cut < good.Length; cut += 7) data.Add($"truncated to {cut}", good[..cut]);
        data.Add("last byte missing", good[..^1]);
        return data;
    }

    static byte[] ArrayOnlyRecord()
    {
        // A complete stream whose root object 1 is an Int32 array holding a single 7. Its framing
        // is intact, so it has to be refused for its shape.
        var b = new List<byte> { 0x00 };
        foreach (int v in new[] { 1, -1, 1, 0 }) b.AddRange(BitConverter.GetBytes(v));
        b.Add(0x0F); b.AddRange(BitConverter.GetBytes(1)); b.AddRange(BitConverter.GetBytes(1)); b.Add(0x08); b.AddRange(BitConverter.GetBytes(7));
        b.Add(0x0B);
        return b.ToArray();
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Anything_but_the_record_shape_is_unreadable_without_throwing(string why, byte[] bytes)
    {
        var read = LevelDataFile.Decode(bytes, out string? problem);
        Assert.True(read is null, why);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
