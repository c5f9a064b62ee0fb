namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Impact sounds of the wreckable world, chosen by the struck object's name (or the tags "Vehicle" and
/// "Building"); the tests are case-sensitive, so "Tree" selects nothing while "tree" is grass.
/// </summary>
public sealed class MySoundManager : Behaviour
{
    public AudioClip? MetalSound, WoodSound, GrassSound, TreeSound, BuildingHitSound, CarHitSound;
    public AudioSource? AS;

    public static MySoundManager? ins;

    static readonly string[] Wood = ["Boat", "Chair", "Parasol", "firewood", "table", "welcome", "Cube"];
    static readonly string[] Metal = ["Deck", "LetterBox", "BeverageMachine", "Crate", "StreetLight"];
    static readonly string[] Grass = ["bush", "Maple", "flowerbed", "tree"];

    protected override void Start()
    {
        ins = this;
        AS ??= GetComponent<AudioSource>();
    }

    /// <summary>Plays the impact sound for <paramref name="name"/> on the scene's sound manager, if there is one.</summary>
    public static void Play(string name)
    {
        if (ins is not null && ins) ins.PlaySound(name);
    }

    public void PlaySound(string name)
    {
        var clip = ClipFor(name);
        if (clip is not null && AS is not null && AS) AS.PlayOneShot(clip);
    }

    public AudioClip? ClipFor(string name) => Kind(name) switch
    {
        0 => WoodSound,
        1 => MetalSound,
        2 => GrassSound,
        3 => BuildingHitSound,
        4 => CarHitSound,
        _ => null,
    };

    /// <summary>Which sound a name selects: 0 wood, 1 metal, 2 grass, 3 building, 4 vehicle, -1 none.</summary>
    public static int Kind(string name)
    {
        if (Any(name, Wood)) return 0;
        if (Any(name, Metal)) return 1;
        if (Any(name, Grass)) return 2;
        if (name.Contains("Building", StringComparison.Ordinal)) return 3;
        if (name.Contains("Vehicle", StringComparison.Ordinal)) return 4;
        return -1;
    }

    static bool Any(string name, string[] parts)
    {
        foreach (var part in parts)
            if (name.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }
}
