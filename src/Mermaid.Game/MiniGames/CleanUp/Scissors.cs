using System.Collections;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The net scissors: held over the net to cut next (only that net's collider is on), they cut for
/// <see cref="cuttingTime"/> seconds and report the cut; leaving the net earlier loses the cut, which starts
/// over on the next touch. The snipping sound loops while they cut.
/// </summary>
public sealed class Scissors : DragableObject
{
    public const string CuttingState = "Cutting";
    public const string IdleState = "ScissorsIdle";
    public const string CutRoutine = nameof(CutTheNet);
    public const int CutParticles = 30;

    public Transform? dragPoint;
    public float cuttingTime = 2f;
    public List<GameObject> targets = [];
    public ParticleSystem? particles;
    public bool isDragging;

    CleanUpLevelManager? manager;
    Animator? animator;
    ToolSound sound;

    protected override void Start()
    {
        base.Start();
        manager = CleanUpLevelManager.Find();
        animator = GetComponent<Animator>();
    }

    public override void BeginDragMethod()
    {
        isDragging = true;
        AimAt(dragPoint);
        Highlight(targets, 1, true, ColliderOn);
    }

    public override void EndDragMethod()
    {
        isDragging = false;
        StopSound();
        Highlight(targets, 1, false, ColliderOn);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var net = other.gameObject;
        if (!targets.Contains(net)) return;
        Play(CuttingState);
        StartCoroutine(CutRoutine, net);
        var sounds = SoundManager.Instance;
        if (sounds is not null)
        {
            if (Live.Is(sounds.scissors)) sounds.scissors.loop = true;
            sounds.Play_Scissors();
            sound.Started();
        }
        if (net.transform.childCount > 1) net.transform.GetChild(1).gameObject.SetActive(false);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!targets.Contains(other.gameObject)) return;
        Play(IdleState);
        StopCoroutine(CutRoutine);
        StopSound();
        Debug.Log("Scissors left the net: the cut starts over");
    }

    public IEnumerator CutTheNet(GameObject net)
    {
        Debug.Log("Cutting " + net.name);
        yield return new WaitForSeconds(cuttingTime);
        Play(IdleState);
        if (Live.Is(manager)) manager.NetCut();
        StopSound();
    }

    /// <summary>Bound to an event of the "Cutting" animation: a puff of rope bits.</summary>
    public void EmitParticles()
    {
        if (Live.Is(particles)) particles.Emit(CutParticles);
    }

    protected override void OnDisable() => StopSound();

    void Play(string state)
    {
        if (Live.Is(animator)) animator.Play(state, 0, 0f);
    }

    /// <summary>Ends the loop and the snipping, which the sound manager would otherwise keep playing.</summary>
    void StopSound() => sound.StopIfStarted(s =>
    {
        if (!Live.Is(s.scissors)) return;
        s.scissors.loop = false;
        s.scissors.Stop();
    });
}
