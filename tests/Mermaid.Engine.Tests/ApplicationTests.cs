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
    public void OpenURL_hands_only_web_and_mail_addresses_to_the_system(string url, bool opened)
    {
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? [url] : [], Backend.OpenedUrls);
        Assert.Equal(!opened, Host.LogLines(LogLevel.Warning).Any(l => l.Message.StartsWith("OpenURL refused")));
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
        Host.Step();
        Backend.SetActive(false);
        Host.Step();
        Backend.SetActive(true);
        Host.Step();
        Backend.RequestClose();
        Host.Step();
        Assert.True(Host.HasQuit);
        Assert.Equal(["focus False", "pause True", "focus True", "pause False", "quit"], w.events);
    }

    [Fact]
    public void The_data_folder_is_created_on_first_use_and_readable_by_the_user_only()
    {
        Assert.False(Directory.Exists(DataDir));
        var path = Application.persistentDataPath;
        Assert.Equal(DataDir, path);
        Assert.True(Directory.Exists(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Never_sleep_and_cursor_lock_reach_the_backend()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Input.cursorLocked = true;
        Assert.True(Backend.KeepAwake);
        Assert.True(Backend.CursorLocked);
    }
}
