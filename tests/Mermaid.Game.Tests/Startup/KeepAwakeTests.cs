/*
 * Checks that the component turns off the screen's sleep timeout, that the setting reaches the
 * platform backend, and that its object is still there after another scene has loaded.
 */
using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Tests.Services;

namespace Mermaid.Game.Tests.Startup;

public sealed class KeepAwakeTests : ServiceTest
{
    [Fact]
    public void The_screen_never_sleeps_and_the_object_outlives_its_scene()
    {
        LoadScene("Start", () => new GameObject("KeepAwake").AddComponent<dontSleepscreen>());
        Host.Step();
        LoadScene("Next", () => { });
        Host.Step();

        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.True(Backend.KeepAwake);
        Assert.NotNull(GameObject.Find("KeepAwake"));
    }
}
