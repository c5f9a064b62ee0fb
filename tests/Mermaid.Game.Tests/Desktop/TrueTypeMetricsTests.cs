/*
 * Checks TrueTypeMetrics.Read against one installed font and against damaged data, for which it
 * must return null rather than throw.
 */
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

public sealed class TrueTypeMetricsTests
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void Reads_the_vertical_metrics_of_a_real_font()
    {
        // Machines without DejaVu only run the damaged-data cases below.
        if (!File.Exists(DejaVu)) return;
        var m = TrueTypeMetrics.Read(File.ReadAllBytes(DejaVu));
        Assert.NotNull(m);
        Assert.Equal(2048, m.Value.UnitsPerEm);
        // The descender is measured from the baseline with its sign, so it is negative for a font
        // that reaches below the line.
        Assert.True(m.Value.Ascender > 0 && m.Value.Descender < 0);
        Assert.InRange(m.Value.HeightPerEm, 1.0f, 1.3f);
        Assert.True(m.Value.LineHeightPerEm >= m.Value.HeightPerEm);
    }

    /// <summary>
    /// The 11-byte case is one byte short of the 12-byte header that starts a TrueType file; the
    /// later cases have a full header whose table count, offset or content the data cannot back up.
    /// </summary>
    public static TheoryData<byte[]> Broken => new()
    {
        Array.Empty<byte>(),
        new byte[11],
        // Claims 200 tables but holds none.
        new byte[] { 0, 1, 0, 0, 0, 200, 0, 0, 0, 0, 0, 0 },
        // One 'head' table pointing far past the end.
        new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0x7F, 0, 0, 0, 0, 0, 0, 0 },
        "This is not a font at all, just some text."u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Damaged_data_gives_no_metrics_instead_of_throwing(byte[] data) => Assert.Null(TrueTypeMetrics.Read(data));
}
