using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Tests.Menus;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>
/// A progress file whose first-run flag is set (one flipped bit is enough) is rewritten with a fresh start on
/// the next visit; when it holds stars the old file is kept beside it first, and that is logged.
/// </summary>
public sealed class ProgressBackupTests : MenusTest
{
    string Backup => ProgressFile + LevelDataFile.BackupSuffix;

    [Theory]
    [InlineData(new[] { 3, 2, 0 }, true)]
    [InlineData(new[] { 0, 0, 0 }, false)]
    public void A_fresh_start_over_earned_stars_keeps_the_old_file_as_a_backup(int[] stars, bool backedUp)
    {
        var old = LevelDataFile.Encode(new LevelData { Stars = stars, Levels = [true, true, true], IsGameStartedFirstTime = true });
        WriteProgress(old);

        Host.LoadScene("LevelSelection");

        Assert.Equal(new int[35], ReadProgress().Stars);
        Assert.Equal(backedUp, File.Exists(Backup));
        if (backedUp) Assert.Equal(old, File.ReadAllBytes(Backup));
        var warnings = Host.LogLines(LogLevel.Warning).Select(w => w.Message).ToArray();
        Assert.Equal(backedUp ? 1 : 0, warnings.Length);
        Assert.All(warnings, w => Assert.Contains(Backup, w));
    }
}
