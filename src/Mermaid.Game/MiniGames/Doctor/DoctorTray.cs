using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// What the tools do to the tray as a whole: freeze every tool (and the outer tools) while one of them
/// works through a pop-up, a panel or a glide, and release them all again, each gliding back to its place.
/// </summary>
static class DoctorTray
{
    public static void Freeze(Transform? tray) => Each(tray, drag => drag.enabled = false);

    public static void Release(Transform? tray) => Each(tray, drag =>
    {
        drag.enabled = true;
        drag.returningToStartPosition = true;
    });

    /// <summary>Lets go of a tool without the release routine: not held, gliding home.</summary>
    public static void LetGo(ItemDragScript? drag)
    {
        if (!Live.Is(drag)) return;
        drag.isHoldingItem = false;
        drag.returningToStartPosition = true;
    }

    static void Each(Transform? tray, Action<ItemDragScript> change)
    {
        if (Live.Is(tray))
            foreach (Transform child in tray)
            {
                var drag = child.GetComponent<ItemDragScript>();
                if (Live.Is(drag)) change(drag);
            }
        var manager = DoctorLevelManager.Instance;
        if (!Live.Is(manager)) return;
        foreach (var outer in manager.outerItems)
        {
            var drag = Live.Is(outer) ? outer.GetComponent<ItemDragScript>() : null;
            if (Live.Is(drag)) change(drag);
        }
    }

    public static void Play(Animator? animator, string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Live.Is(animator)) animator.Play(state, layer, normalizedTime);
    }

    public static void Play(GameObject? holder, string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Live.Is(holder)) Play(holder.GetComponent<Animator>(), state, layer, normalizedTime);
    }

    /// <summary>The particle effect of <paramref name="owner"/>'s child "ParticleHolder", if it has one.</summary>
    public static ParticleSystem? Particles(GameObject? owner)
    {
        if (!Live.Is(owner)) return null;
        var holder = owner.transform.Find(HoldItemOverItem.ParticleHolderName);
        return Live.Is(holder) ? holder.GetComponent<ParticleSystem>() : null;
    }

    public static void PlayParticles(GameObject? owner)
    {
        var particles = Particles(owner);
        if (Live.Is(particles)) particles.Play();
    }

    public static void StopParticles(GameObject? owner)
    {
        var particles = Particles(owner);
        if (Live.Is(particles)) particles.Stop();
    }

    /// <summary>Shows or hides a spot's child "AnimationHolder" (its graphics).</summary>
    public static void ShowSpotGraphics(GameObject? spot, bool show)
    {
        if (!Live.Is(spot)) return;
        var graphics = spot.transform.Find(HoldItemOverItem.AnimationHolderName);
        if (Live.Is(graphics)) graphics.gameObject.SetActive(show);
    }

    public static void PlaySpotActive(GameObject spot)
    {
        var graphics = spot.transform.Find(HoldItemOverItem.AnimationHolderName);
        if (Live.Is(graphics)) Play(graphics.GetComponent<Animator>(), spot.name + HoldItemOverItem.ActiveSuffix, 0, 0f);
    }

    public static void SetActive(GameObject? target, bool on)
    {
        if (Live.Is(target)) target.SetActive(on);
    }

    public static void SetAll(List<GameObject> targets, bool on)
    {
        foreach (var t in targets) SetActive(t, on);
    }

    /// <summary>
    /// Draws the holder of <paramref name="spots"/> above its siblings (the rest of an injury), so the spots a
    /// held tool treats are on top. A holder that is a layer of the canvas itself keeps its place: moving it
    /// would lift it over the tray, the pop-ups and the transition screen.
    /// </summary>
    public static void BringSpotsForward(List<GameObject> spots)
    {
        if (spots.Count == 0 || !Live.Is(spots[0])) return;
        var holder = spots[0].transform.parent;
        if (holder is null || holder.parent is null || holder.parent.parent is null) return;
        holder.SetAsLastSibling();
    }

    /// <summary>How many spots a tool takes: min when both ends agree, else a whole number from min to max - 1.</summary>
    public static int SpotCount(int min, int max) => min == max ? min : Random.Range(min, max);

    /// <summary>Moves the element at <paramref name="index"/> of <paramref name="from"/> to the end of <paramref name="to"/>.</summary>
    public static void MoveTo<T>(List<T> from, int index, List<T> to)
    {
        if (index < 0 || index >= from.Count) return;
        to.Add(from[index]);
        from.RemoveAt(index);
    }

    public static void DestroyAll(List<GameObject> left)
    {
        foreach (var go in left)
            if (Live.Is(go)) Object.Destroy(go);
        left.Clear();
    }
}
