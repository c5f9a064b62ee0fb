namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Confines chosen legacy clips to the upper body (from <see cref="upperBody"/> down its children), so the
/// tail keeps swimming while the arms attack. The clips are taken up to the first empty slot.
/// </summary>
public sealed class UpperBodyAnimationMixC : Behaviour
{
    public GameObject? mainModel;
    public Transform? upperBody;
    public AnimationClip?[] animationFile = new AnimationClip?[1];

    protected override void Start()
    {
        if ((mainModel is null || !mainModel) && GetComponent<StatusC>() is { } status) mainModel = status.mainModel;
        if (mainModel is null || !mainModel || upperBody is null || !upperBody) return;
        var clips = mainModel.GetComponent<Engine.Animation>();
        if (clips is null) return;
        foreach (var clip in animationFile)
        {
            if (clip is null) break;
            clips[clip.name]?.AddMixingTransform(upperBody);
        }
    }
}
