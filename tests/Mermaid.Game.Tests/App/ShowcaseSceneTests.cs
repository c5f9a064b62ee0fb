/*
 * Loads the showcase scene into a headless host and checks its size, motion, sound and buttons.
 * Load picks the normal or the crowded version through a static switch, registers the builder and
 * builds the scene; the tests then advance frames and compare what they find by object path or
 * type. Dispose turns the switch off again, so the crowded version does not leak into later tests.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Scenes;
using Mermaid.Game.Scenes.Showcase;
using Object = Mermaid.Engine.Object;

namespace Mermaid.Game.Tests.App;

public sealed class ShowcaseSceneTests : IDisposable
{
    readonly GameHost _host = new(new HeadlessBackend(), new GameHostOptions { logToStderr = false });

    public void Dispose()
    {
        ShowcaseScene.BenchmarkScale = false;
        _host.Dispose();
    }

    void Load(bool crowded)
    {
        // The switch is set before the scene loads, because the load is what runs the builder.
        ShowcaseScene.BenchmarkScale = crowded;
        SceneManager.Register("Showcase", () => new ShowcaseScene().Build());
        _host.LoadScene("Showcase");
    }

    static int Renderers(string root) => GameObject.Find(root)!.GetComponentsInChildren<MeshRenderer>().Length;

    [Theory]
    [InlineData(false, ShowcaseScene.Fish)]
    [InlineData(true, ShowcaseScene.BenchmarkFish)]
    public void The_seabed_is_merged_and_the_creatures_swim(bool crowded, int fish)
    {
        Load(crowded);
        Assert.Equal(2, Renderers("Seabed"));
        Assert.Equal(fish, GameObject.Find("Fish")!.transform.childCount);
        var shark = GameObject.Find("Shark")!.transform;
        var tail = shark.Find("Tail1")!;
        // Both values are structs, so these are copies that stay put while the shark and its tail
        // move on.
        var (where, bend) = (shark.position, tail.localRotation);
        _host.RunSeconds(0.5);
        Assert.True(Vector3.Distance(where, shark.position) > 0.5f, "the shark swims round its loop");
        Assert.NotEqual(bend, tail.localRotation);
        Assert.All(Object.FindObjectsOfType<ParticleSystem>(), p => Assert.True(p.particleCount > 0));
    }

    [Fact]
    public void The_crowded_version_is_about_three_hundred_meshes_and_a_full_canvas()
    {
        Load(crowded: true);
        int meshes = Object.FindObjectsOfType<MeshRenderer>().Count(r => r.isActiveAndEnabled);
        Assert.InRange(meshes, 250, 320);
        Assert.Equal(200, GameObject.Find("Canvas/Tiles")!.transform.childCount);
    }

    [Fact]
    public void Music_fades_in_once_synthesized_and_a_tap_counts()
    {
        Load(crowded: false);
        var audio = Object.FindObjectOfType<ShowcaseAudio>()!;
        // The clips are made on a worker: wait in real time, not in fast headless frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Each pass advances one frame and then gives the worker 5 ms. After 30 s of real time the
        // loop gives up, and the assertion below reports the missing music.
        while (!audio.music!.isPlaying && clock.Elapsed.TotalSeconds < 30)
        {
            _host.Step();
            Thread.Sleep(5);
        }
        Assert.True(audio.music.isPlaying, "the music starts");
        // These are seconds of game time, long enough for the fade to reach its final volume of
        // 0.45.
        _host.RunSeconds(2.5);
        Assert.Equal(0.45f, audio.music!.volume, 3);
        var hud = Object.FindObjectOfType<ShowcaseHud>()!;
        hud.CountTap();
        Assert.Equal("Taps: 1", GameObject.Find("Canvas/Taps")!.GetComponent<Engine.UI.Text>()!.text);
        hud.ToggleSound();
        // Muting is checked on the global listener volume and on the button's icon together, so
        // neither can change without the other.
        Assert.Equal((0f, Mermaid.Game.Art.UiArt.Icon(Mermaid.Game.Art.IconKind.SoundOff)), (AudioListener.volume, hud.soundIcon!.sprite));
        hud.ToggleSound();
        Assert.Equal((1f, Mermaid.Game.Art.UiArt.Icon(Mermaid.Game.Art.IconKind.SoundOn)), (AudioListener.volume, hud.soundIcon!.sprite));
    }
}
