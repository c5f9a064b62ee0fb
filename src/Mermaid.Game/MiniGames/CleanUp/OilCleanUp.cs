/*
 * Trigger contacts choose the stain and the per-frame update wears it away, the two sharing
 * `oilStain` and `cleaningOil`. Entering a listed stain sets both and starts suction and sound;
 * leaving it clears them. Once opacity reaches zero, the stain's collider is switched off, the
 * shared state is cleared and the level manager is told.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The oil vacuum: while its nozzle is over one of its stains, the stain fades by a fixed step per frame
/// (about two seconds at 60 frames a second); faded out, the stain shows its clean look and is done. A stain
/// left half-way keeps its fading for the next pass.
/// </summary>
public sealed class OilCleanUp : DragableObject
{
    /// <summary>Opacity taken off the stain each frame.</summary>
    public const float FadeStep = 0.008f;
    public const float SuctionRate = 100f;

    public Transform? dragPoint;
    public ParticleSystem? particleSys;
    public List<GameObject> targets = [];
    public Image? oilStain;
    public bool cleaningOil;
    public ParticleEmissionModule? emission;

    CleanUpLevelManager? manager;
    ToolSound sound;

    protected override void Start()
    {
        base.Start();
        manager = CleanUpLevelManager.Find();
        if (Live.Is(particleSys)) emission = particleSys.emission;
    }

    public override void BeginDragMethod()
    {
        AimAt(dragPoint);
        if (Live.Is(particleSys))
        {
            particleSys.gameObject.SetActive(true);
            particleSys.Play();
        }
        // The particle system is already playing here but emits nothing over time until the nozzle
        // enters a stain.
        SetSuction(0f);
        Highlight(targets, 0, true, ColliderOn);
    }

    public override void EndDragMethod()
    {
        StopSound();
        if (Live.Is(particleSys)) particleSys.gameObject.SetActive(false);
        // Filtered by picture, not collider as at pick-up: a stain cleaned during this drag has
        // lost its collider but still needs its highlight ended.
        Highlight(targets, 0, false, PictureOn);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!targets.Contains(other.gameObject)) return;
        cleaningOil = true;
        oilStain = other.GetComponent<Image>();
        SetSuction(SuctionRate);
        var sounds = SoundManager.Instance;
        // Without a sound manager the stain still fades, and the sound is not marked as started.
        if (sounds is null) return;
        sounds.Play_Vacum();
        sound.Started();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!targets.Contains(other.gameObject)) return;
        cleaningOil = false;
        oilStain = null;
        SetSuction(0f);
        StopSound();
    }

    protected override void Update()
    {
        if (!cleaningOil || !Live.Is(oilStain)) return;
        var color = oilStain.color;
        color.a -= FadeStep;
        oilStain.color = color;
        // From full opacity this takes about 125 frames (1 / 0.008), whatever the frame rate.
        if (color.a <= 0f) StainCleaned(oilStain);
    }

    protected override void OnDisable() => StopSound();

    void StainCleaned(Image stain)
    {
        var t = stain.transform;
        if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(false);
        if (t.childCount > 1) t.GetChild(1).gameObject.SetActive(true);
        SetSuction(0f);
        var collider = stain.GetComponent<Collider2D>();
        // With its collider off, the stain is also left out of the highlight at the next pick-up.
        if (Live.Is(collider)) collider.enabled = false;
        oilStain = null;
        cleaningOil = false;
        if (Live.Is(manager)) manager.OilStainCleaned();
        StopSound();
    }

    void SetSuction(float rate)
    {
        if (emission is not null) emission.rateOverTime = rate;
    }

    /// <summary>
    /// Several paths may call this for one contact; the first clears the started flag, so the rest
    /// do nothing.
    /// </summary>
    void StopSound() => sound.StopIfStarted(s => s.Stop_Vacum());

    static bool PictureOn(GameObject stain)
    {
        var picture = stain.GetComponent<Image>();
        return Live.Is(picture) && picture.enabled;
    }
}
