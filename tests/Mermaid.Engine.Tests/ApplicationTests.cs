/*
 * Checks the services the engine offers around a game: which addresses go out to the system, how
 * window events become lifecycle callbacks, how the data folder is made, cleaned and kept private,
 * and which settings reach the backend. Each test calls the static engine API and then reads what
 * arrived at the headless Backend, in the log or on disk. Window changes set on Backend are
 * noticed by the game only at the next Host.Step, so the order is change, step, assert. Disk tests
 * share the DataDir path from the base class, which is unique to each test.
 */
namespace Mermaid.Engine.Tests;

public class ApplicationTests : EngineTest
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("not a url", false)]
    [InlineData("https://", false)]
    [InlineData("mailto:", false)]
    [InlineData("https://example.org/\n--evil", false)]
    [InlineData(" https://example.org/", false)]
    [InlineData("https://example.org/ ", false)]
    [InlineData("https://example.org/\0", false)]
    [InlineData("mailto:team@example.org?subject=Hi&body=Hello", true)]
    [InlineData("mailto:team@example.org?attach=/home/me/.ssh/id_rsa", false)]
    [InlineData("mailto:team@example.org?subject=x&Attachment=%2Fetc%2Fpasswd", false)]
    public void OpenURL_hands_only_web_and_mail_addresses_to_the_system(string url, bool opened)
    {
        Assert.Equal(opened, Application.OpenURL(url));
        // The exact string must arrive, neither trimmed nor re-encoded, and a refused address must
        // leave the list empty.
        Assert.Equal(opened ? [url] : [], Backend.OpenedUrls);
        // A refusal has to be visible in the log, while an accepted address must not add this
        // warning.
        Assert.Equal(!opened, Host.LogLines(LogLevel.Warning).Any(l => l.Message.StartsWith("OpenURL refused")));
    }

    [Theory]
    [InlineData(UrlPolicy.MaxLength, true)]
    [InlineData(UrlPolicy.MaxLength + 1, false)]
    public void OpenURL_bounds_the_length_of_an_address(int length, bool opened)
    {
        // The limit counts the whole address: this start has 20 characters, so MaxLength - 20
        // letters reach the limit exactly, which is still accepted.
        const string start = "https://example.org/";
        Assert.Equal(opened, Application.OpenURL(start + new string('a', length - start.Length)));
    }

    [Fact]
    public void OpenURL_refuses_an_address_with_a_broken_character()
    {
        // Built here: a lone surrogate does not survive being stored in a test attribute.
        Assert.False(Application.OpenURL("https://example.org/" + (char)0xD800));
        // The emoji is a complete surrogate pair, so text outside ASCII passes and only an
        // unpaired half is refused.
        Assert.True(Application.OpenURL("https://example.org/🧜"));
    }

    sealed class PauseWatcher : Behaviour
    {
        public readonly List<string> events = new();
        protected override void OnApplicationPause(bool pause) => events.Add($"pause {pause}");
        protected override void OnApplicationFocus(bool focus) => events.Add($"focus {focus}");
        protected override void OnApplicationQuit() => events.Add("quit");
    }

    [Fact]
    public void Focus_changes_become_pause_events_and_closing_the_window_quits()
    {
        var w = new GameObject("W").AddComponent<PauseWatcher>();
        // A first frame with an unchanged window adds no event; the expected list below begins
        // with the loss of focus.
        Host.Step();
        Backend.SetActive(false);
        Host.Step();
        Backend.SetActive(true);
        Host.Step();
        Backend.RequestClose();
        Host.Step();
        Assert.True(Host.HasQuit);
        // Pause carries the opposite value of focus and follows it in both directions, so a
        // handler for pause can rely on focus having been reported.
        Assert.Equal(["focus False", "pause True", "focus True", "pause False", "quit"], w.events);
    }

    [Fact]
    public void The_data_folder_is_created_on_first_use_and_readable_by_the_user_only()
    {
        // The base constructor has already started a host, so this shows that starting alone does
        // not create the folder.
        Assert.False(Directory.Exists(DataDir));
        var path = Application.persistentDataPath;
        Assert.Equal(DataDir, path);
        Assert.True(Directory.Exists(path));
        // Unix file modes are not supported on Windows, where reading one throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_data_folder_given_from_outside_is_made_readable_by_the_user_only()
    {
        // Neither "a" nor "b" exists yet, so the call has to create the missing parents as well.
        string nested = Path.Combine(DataDir, "a", "b");
        Assert.Equal(nested, Application.CreateDataFolder(nested));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(nested));
    }

    [Fact]
    public void Temporary_files_of_saves_a_killed_run_left_are_removed_at_start()
    {
        // A directory whose name ends in .tmp: the clean-up must go by file and not by name alone.
        Directory.CreateDirectory(Path.Combine(DataDir, "kept.tmp"));
        File.WriteAllText(Path.Combine(DataDir, "prefs.json.tmp"), "{\"half");
        File.WriteAllText(Path.Combine(DataDir, "wallet.json.tmp"), "{");
        File.WriteAllText(Path.Combine(DataDir, "notes.txt"), "mine");

        Restart();
        _ = Application.persistentDataPath;

        Assert.Equal(["kept.tmp", "notes.txt"], Directory.EnumerateFileSystemEntries(DataDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_set_aside_file_gets_a_utc_stamp_and_never_replaces_an_earlier_one()
    {
        Directory.CreateDirectory(DataDir);
        string path = Path.Combine(DataDir, "wallet.json");
        // One fixed instant for all three rounds makes the stamps equal and forces the name
        // collision under test.
        var at = new DateTime(2026, 12, 25, 1, 2, 3, DateTimeKind.Utc);
        var names = new List<string?>();
        for (int n = 0; n < 3; n++)
        {
            // The round number is the content, so the last assertion can tell which file ended up
            // under which name.
            File.WriteAllText(path, n.ToString());
            names.Add(AtomicFile.SetAside(path, at));
        }
        // The first name has no counter and the second starts at 2.
        Assert.Equal([path + ".corrupt-20261225T010203Z", path + ".corrupt-20261225T010203Z-2", path + ".corrupt-20261225T010203Z-3"], names);
        Assert.Equal(["0", "1", "2"], names.Select(n => File.ReadAllText(n!)));
    }

    [Fact]
    public void Never_sleep_and_cursor_lock_reach_the_backend()
    {
        // No frame is stepped here, so both settings must reach the backend as soon as they are
        // set.
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Input.cursorLocked = true;
        Assert.True(Backend.KeepAwake);
        Assert.True(Backend.CursorLocked);
    }
}
