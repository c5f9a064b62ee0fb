namespace Mermaid.Game.Adventure.Level;

/// <summary>A staged shot played before the level with the 0-based index <see cref="UseInLevel"/>.</summary>
[Serializable]
public sealed class CutSceneInfo
{
    public GameObject? CutScene;
    public int UseInLevel;
    public string Description = "";
}
