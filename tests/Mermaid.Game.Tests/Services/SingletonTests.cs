/*
 * Tests the life cycle of the Singleton base class through Solo, a minimal subclass. The cases
 * cover creating an instance on demand, adopting one already in the scene, keeping a persistent
 * one across scene loads, and clearing the registration on destruction. Reading Ins can itself
 * create an instance, so the order of the checks matters.
 */
using Mermaid.Engine;
using Object = Mermaid.Engine.Object;
using Mermaid.Game.Adventure.Base;

namespace Mermaid.Game.Tests.Services;

public sealed class SingletonTests : ServiceTest
{
    public sealed class Solo : Singleton<Solo>
    {
        public int starts;

        protected override void Start()
        {
            // A duplicate awaiting removal is not the registered instance, so it does not count as
            // started.
            if (IsRegisteredInstance) starts++;
        }
    }

    static Solo Place(string objectName, bool persistent)
    {
        var solo = new GameObject(objectName).AddComponent<Solo>();
        solo.isPersisitent = persistent;
        return solo;
    }

    [Fact]
    public void Ins_creates_an_instance_named_after_its_type_that_lives_only_as_long_as_its_scene()
    {
        LoadScene("A", () => { });
        var created = Solo.Ins;
        Assert.Equal("Solo", created.gameObject.name);
        Assert.Same(created, Solo.Ins);

        LoadScene("B", () => { });
        Host.Step();

        // The reference itself is not null; the engine's conversion to bool reports a destroyed
        // object as false.
        Assert.False(created);
        Assert.NotSame(created, Solo.Ins);
    }

    [Fact]
    public void Ins_registers_an_instance_already_in_the_scene()
    {
        Solo? placed = null;
        LoadScene("A", () => placed = Place("Placed", persistent: false));
        Assert.Same(placed, Solo.Ins);
        // Finding exactly one shows that Ins adopted the placed instance and did not create
        // another.
        Assert.Single(Object.FindObjectsOfType<Solo>());
    }

    [Fact]
    public void A_persistent_instance_survives_scene_loads_and_a_later_duplicate_removes_its_own_object()
    {
        Solo? first = null;
        LoadScene("First", () => first = Place("First", persistent: true));
        Host.Step();

        Solo? second = null;
        LoadScene("Second", () => second = Place("Second", persistent: true));
        Host.RunFrames(2);

        Assert.True(first);
        Assert.Same(first, Solo.Ins);
        Assert.False(second);
        // The duplicate's whole game object has to go, not only the component.
        Assert.Null(GameObject.Find("Second"));
        Assert.Equal(1, first!.starts);
    }

    [Fact]
    public void Destroying_the_registered_instance_clears_the_registration()
    {
        Solo? first = null;
        LoadScene("A", () => first = Place("First", persistent: false));
        Object.Destroy(first!.gameObject);
        Host.Step();

        // This must come before Ins is read, since that registers a new instance.
        Assert.False(Solo.HasInstance);
        var next = Solo.Ins;
        Assert.NotSame(first, next);
        Assert.True(next);
    }
}
