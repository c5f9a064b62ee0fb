namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// Makes what is heard follow the stored sound setting ("Volume": 1 muted, 0 on) from the first frame of a
/// screen, so a sound muted in an earlier run stays muted and the menu's sound icon tells the truth.
/// </summary>
public sealed class StoredVolume : Behaviour
{
    protected override void Awake() => Apply();

    public static void Apply() => AudioListener.volume = PlayerPrefs.GetInt("Volume", 0) == 1 ? 0f : 1f;
}
