/*
 * Checks that preferences survive restarts, damaged files, failing saves and killed writers. The
 * usual path is to change values through PlayerPrefs, have them written by a frame, a Save or a
 * shutdown, call Restart, and read them back from prefs.json. Tests of damage write that file
 * themselves before the first PlayerPrefs call, since that call loads it. AtomicFile.beforeRename
 * is a static hook that runs between writing the temporary file and renaming it, so each test that
 * sets it clears it in a finally block.
 */
using System.Diagnostics;

namespace Mermaid.Engine.Tests;

public class PrefsTests : EngineTest
{
    string PrefsPath => Path.Combine(DataDir, "prefs.json");

    [Fact]
    public void Values_survive_a_restart_and_unicode_round_trips_exactly()
    {
        // Quotes, backslashes, line breaks and the NUL in the value all need escaping in JSON, and
        // the joined emoji must not be split or normalised.
        const string key = "Имя 🧜‍♀️ \"q\" \\ \n";
        const string value = "Ариэль — 人魚 \u0000 \t end";
        PlayerPrefs.SetInt("CurrentLevel", 3);
        PlayerPrefs.SetFloat("Volume", 0.1f);
        // JSON has no number for NaN, so it cannot be stored as a plain numeric literal.
        PlayerPrefs.SetFloat("Weird", float.NaN);
        PlayerPrefs.SetString(key, value);
        Host.Step();
        Assert.True(File.Exists(PrefsPath), "flushed at the end of the frame that changed a value");

        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("CurrentLevel"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("Volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("Weird")));
        Assert.Equal(value, PlayerPrefs.GetString(key));
        Assert.Equal(7, PlayerPrefs.GetInt("Volume", 7)); // stored as a float: another type reads the default
        Assert.False(PlayerPrefs.HasKey("Missing"));
    }

    /// <summary>
    /// Covers text that is not JSON, a file cut short, a value of the wrong type, a root that is
    /// not an object, and an entry without its type wrapper.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"CurrentLevel\": {\"int\": 3")]
    [InlineData("{\"CurrentLevel\": {\"int\": \"three\"}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"CurrentLevel\": 3}")]
    public void An_unreadable_file_is_set_aside_with_one_warning_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsPath, content);
        Assert.Equal(5, PlayerPrefs.GetInt("CurrentLevel", 5));
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
        // The damaged file is moved with its content unchanged, so nothing the player had is lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(Host.LogLines(LogLevel.Warning));
        // After the bad file is out of the way, saving and loading must work as usual.
        PlayerPrefs.SetInt("CurrentLevel", 1);
        Host.Step();
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel"));
    }

    /// <summary>
    /// Given as bytes because a C# string could not carry invalid UTF-8 to the disk unchanged. The
    /// first column only labels a failure. In the last row the text alone fills the limit, so the
    /// JSON around it pushes the file over.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableTexts() => new()
    {
        { "bad byte in a key", [.. "{\"Cur"u8, 0xFF, .. "rentLevel\": {\"int\": 3}}"u8] },
        { "bad byte in a text", [.. "{\"Name\": {\"string\": \"Ari"u8, 0xC0, 0x80, .. "el\"}}"u8] },
        { "encoded surrogate", [.. "{\"Name\": {\"string\": \""u8, 0xED, 0xA0, 0x80, .. "\"}}"u8] },
        { "lone surrogate escape in a key", "{\"\\ud800\": {\"int\": 3}}"u8.ToArray() },
        { "lone surrogate escape in a text", "{\"Name\": {\"string\": \"a\\udc00b\"}}"u8.ToArray() },
        { "lone surrogate escape in a float", "{\"Volume\": {\"float\": \"\\ud83d\"}}"u8.ToArray() },
        { "larger than the limit", [.. "{\"Name\": {\"string\": \""u8, .. Enumerable.Repeat((byte)'a', PlayerPrefs.MaxFileBytes), .. "\"}}"u8] },
    };

    [Theory]
    [MemberData(nameof(UndecodableTexts))]
    public void A_file_with_text_that_cannot_be_decoded_is_set_aside_like_any_unreadable_one(string why, byte[] content)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(PrefsPath, content);

        Assert.Equal("none", PlayerPrefs.GetString("Name", "none"));

        Assert.True(Host.LogLines(LogLevel.Warning).Count() == 1, why);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"))));
        PlayerPrefs.SetString("Name", "Ariel");
        // No frame or Save comes before this, so the restart has to write the pending change
        // itself.
        Restart();
        Assert.Equal("Ariel", PlayerPrefs.GetString("Name"));
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_is_kept_as_a_replacement_character_and_never_stops_saving()
    {
        // A lone surrogate has no UTF-8 form. Saving replaces it with U+FFFD instead of failing,
        // so "Level" is stored as well and the file loads without a warning.
        PlayerPrefs.SetString("Name", "Ari\ud800el");
        PlayerPrefs.SetInt("Level", 4);
        Host.Step();
        Restart();
        Assert.Equal("Ari\ufffdel", PlayerPrefs.GetString("Name"));
        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.Empty(Host.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void Preferences_too_large_to_read_back_are_not_written_over_a_good_file()
    {
        PlayerPrefs.SetInt("Level", 4);
        PlayerPrefs.Save();
        // The text alone is as long as the limit, so with its key the file would be too large to
        // load. The save is refused as a whole and the file holding Level 4 stays.
        PlayerPrefs.SetString("Huge", new string('x', PlayerPrefs.MaxFileBytes));
        Host.RunFrames(3);
        Restart();
        Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        Assert.False(PlayerPrefs.HasKey("Huge"));
        Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_save_that_keeps_failing_backs_off_and_is_logged_once_until_it_works_again()
    {
        Directory.CreateDirectory(PrefsPath); // a folder where the file belongs: every rename fails
        int attempts = 0;
        // Counts the saves that get as far as the rename.
        AtomicFile.beforeRename = _ => attempts++;
        try
        {
            for (int frame = 0; frame < 600; frame++)
            {
                // A new value in each frame keeps a save pending throughout, so without a growing
                // wait there would be about 600 attempts. With waits of 0.5, 1, 2 and 4 s they
                // fall near 0, 0.5, 1.5, 3.5 and 7.5 s, which makes five.
                PlayerPrefs.SetInt("Frame", frame);
                Host.Step();
            }
        }
        finally { AtomicFile.beforeRename = null; }

        Assert.InRange(attempts, 3, 12); // ten seconds of frames: 0.5 s, 1 s, 2 s, 4 s … apart
        Assert.Single(Host.LogLines(LogLevel.Error));
        // Each failed attempt has to remove its temporary file.
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));

        Directory.Delete(PrefsPath);
        // Long enough to outlast the wait in force by now, about 8 s if it has kept doubling, so a
        // retry is certain to fall due.
        Host.RunSeconds(31);
        Assert.True(Host.LogContains("saved to " + PrefsPath + " again"));
        Restart();
        // The value from the last frame, set while saving was still failing, was kept in memory
        // and written in the end.
        Assert.Equal(599, PlayerPrefs.GetInt("Frame"));
    }

    [Fact]
    public void A_writer_killed_before_the_rename_leaves_the_old_file_whole()
    {
        PlayerPrefs.SetInt("Coins", 10);
        PlayerPrefs.Save();
        // Throwing here stops the save after the temporary file is written and before it replaces
        // the old one.
        AtomicFile.beforeRename = tmp =>
        {
            File.WriteAllText(tmp, "{\"Coins\": {\"in"); // what a torn write would look like
            throw new IOException("killed");
        };
        try
        {
            PlayerPrefs.SetInt("Coins", 20);
            // Nothing here catches the exception, so Save must deal with the IOException itself.
            PlayerPrefs.Save();
        }
        finally { AtomicFile.beforeRename = null; }
        PlayerPrefs.Reset(); // the process dies here: nothing unsaved survives
        Restart();
        Assert.Equal(10, PlayerPrefs.GetInt("Coins"));
        Assert.Empty(Host.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void A_writer_killed_after_the_rename_leaves_the_new_file_whole()
    {
        PlayerPrefs.SetInt("Coins", 10);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Coins", 20);
        PlayerPrefs.Save();
        // Loading must ignore a leftover temporary file and read only prefs.json.
        File.WriteAllText(PrefsPath + ".tmp", "{\"Coins\": {\"int\": 3"); // a later write that died half way
        Restart();
        Assert.Equal(20, PlayerPrefs.GetInt("Coins"));
    }

    [Fact]
    public void A_writer_process_killed_at_any_moment_leaves_a_whole_file_every_time()
    {
        // The fixed seed repeats the same delays, though the exact point at which the child dies
        // still varies from run to run.
        var rng = new System.Random(7);
        int lastRound = -1;
        for (int kill = 0; kill < 12; kill++)
        {
            KillWriterAfter(TimeSpan.FromMilliseconds(rng.Next(0, 40)));
            var values = PrefsFile.Parse(File.ReadAllBytes(PrefsPath)); // throws on a torn file
            int round = values["Round"].Int;
            // The payload is computed from the round number, so a match shows that both values
            // come from the same save.
            Assert.Equal(PrefsWriterProcess.Payload(round), values["Payload"].String);
            Assert.True(round > lastRound, $"kill {kill}: round {round} after {lastRound}: each writer went on from the file it found");
            lastRound = round;
        }
        Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
    }

    /// <summary>Starts this test assembly as a preference writer, waits until it writes, lets it run, and SIGKILLs it.</summary>
    void KillWriterAfter(TimeSpan delay)
    {
        var self = typeof(PrefsWriterProcess).Assembly.Location;
        // The same runtime host that runs the tests, when the tests run under it.
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { self, PrefsWriterProcess.Mode, DataDir }) start.ArgumentList.Add(a);
        using var writer = Process.Start(start)!;
        try
        {
            // Waiting for this line ensures the child is up before the delay starts. If it exits
            // early, ReadLine returns null and the assertion fails instead of hanging.
            Assert.Equal(PrefsWriterProcess.Ready, writer.StandardOutput.ReadLine());
            Thread.Sleep(delay);
        }
        finally
        {
            writer.Kill(); // SIGKILL on Unix: no flush, no finally blocks in the child
            // The child must be gone before the caller reads the file or starts the next writer in
            // the same folder.
            writer.WaitForExit();
        }
    }

    [Fact]
    public void Delete_and_quit_flush()
    {
        PlayerPrefs.SetString("A", "x");
        PlayerPrefs.SetString("B", "y");
        // "A" is set and deleted before anything is written, so the flush on quitting must reflect
        // the deletion.
        PlayerPrefs.DeleteKey("A");
        Host.Quit();
        Restart();
        Assert.False(PlayerPrefs.HasKey("A"));
        Assert.Equal("y", PlayerPrefs.GetString("B"));
        // Deleting counts as a change too: it has to reach the disk during the restart, or "B"
        // would come back.
        PlayerPrefs.DeleteAll();
        Restart();
        Assert.False(PlayerPrefs.HasKey("B"));
    }
}
