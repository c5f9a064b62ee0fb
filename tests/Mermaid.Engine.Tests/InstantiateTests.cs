/*
 * Checks what Instantiate copies, shares and redirects, using templates built by a callback.
 * Spawner carries one field for each kind of case: references inside and outside the template,
 * nested data, lists, assets, events and private state. A test clones the template and compares
 * the clone with the original, by identity where sharing matters and by value elsewhere. The
 * remaining tests cover lifecycle calls and placement under a parent.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests;

/// <summary>
/// Plain data holding an object reference, so that cloning has to look inside array elements to
/// redirect it.
/// </summary>
[Serializable]
public class Wave
{
    public int count;
    public GameObject? spawnPoint;
}

public class Spawner : Behaviour
{
    public GameObject? muzzle;          // a child of the template
    public GameObject? target;          // outside the template
    public Wave[] waves = [];
    public List<int> scores = new();
    /// <summary>
    /// A clone gets its own material with equal values, but shares the texture.
    /// </summary>
    public Material? material;
    public Texture2D? icon;
    public EngineEvent onFire = new();
    int _hidden = 7;

    public int hidden => _hidden;
    public void SetHidden(int v) => _hidden = v;
    /// <summary>
    /// Sets the name of the GameObject it sits on, which reveals whether template or clone was the
    /// target of the event.
    /// </summary>
    public void Fire() => name = "fired";
}

public class InstantiateTests : EngineTest
{
    [Fact]
    public void A_clone_remaps_inside_references_keeps_outside_ones_and_copies_data()
    {
        var target = new GameObject("Target");
        var icon = new Texture2D(1, 1);
        var template = GameObject.CreateTemplate("Gun", root =>
        {
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(root.transform);
            var s = root.AddComponent<Spawner>();
            s.muzzle = muzzle;
            s.target = target;
            s.waves = [new Wave { count = 3, spawnPoint = muzzle }];
            s.scores.Add(10);
            s.material = new Material(Color.red);
            s.icon = icon;
            // Differs from the initial 7, so a copied private field would be noticed.
            s.SetHidden(99);
            // The listener is bound to the template's own component and has to be redirected to
            // the clone's.
            s.onFire.AddListener(s.Fire);
        });
        var original = template.GetComponent<Spawner>()!;

        var clone = Object.Instantiate(original, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal("Gun(Clone)", clone.gameObject.name);
        Assert.Equal(new Vector3(1, 2, 3), clone.transform.position);
        // The muzzle is a child of the template, so the clone must point to its own child of that
        // name.
        Assert.Same(clone.transform.Find("Muzzle")!.gameObject, clone.muzzle);
        Assert.Same(target, clone.target);
        Assert.NotSame(original.waves, clone.waves);
        Assert.NotSame(original.waves[0], clone.waves[0]);
        Assert.Equal(3, clone.waves[0].count);
        // The reference inside the copied element leads to the same new muzzle, not to the
        // template's.
        Assert.Same(clone.muzzle, clone.waves[0].spawnPoint);
        Assert.NotSame(original.scores, clone.scores);
        Assert.Equal([10], clone.scores);
        Assert.NotSame(original.material, clone.material);
        Assert.Equal(Color.red, clone.material!.color);
        Assert.Same(icon, clone.icon);
        Assert.Equal(7, clone.hidden); // private state is not scene data
        // Only the clone may be renamed; the template keeping "Gun" proves that the listener moved
        // over.
        clone.onFire.Invoke();
        Assert.Equal("fired", clone.gameObject.name);
        Assert.Equal("Gun", template.name);
    }

    [Fact]
    public void A_template_gets_no_lifecycle_calls_but_its_clone_does()
    {
        var template = GameObject.CreateTemplate("T", root => root.AddComponent<Probe>());
        Host.Step();
        Assert.Empty(Probe.Calls);
        Assert.False(template.activeInHierarchy);
        Assert.Null(GameObject.Find("T"));
        Object.Instantiate(template);
        Host.Step();
        // The name already ends in (Clone) when Awake runs, so code in Awake can rely on it.
        Assert.Equal(["T(Clone).Awake", "T(Clone).OnEnable", "T(Clone).Start", "T(Clone).Update", "T(Clone).LateUpdate"], Probe.Calls);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_local_pose()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("Item");
        template.transform.localPosition = new Vector3(1, 0, 0);
        var clone = Object.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, clone.transform.parent);
        // The local offset of 1 is kept below a parent at 10, which gives 11 in the world.
        Assert.Equal(new Vector3(11, 0, 0), clone.transform.position);
    }
}
