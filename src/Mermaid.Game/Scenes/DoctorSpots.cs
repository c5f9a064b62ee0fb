using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Doctor;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Builds what lies on a patient. A spot is a trigger the tools touch, with "AnimationHolder" (its picture,
/// which pops with the state (spot name)Active), "ParticleHolder" (its sparkles) and "Indicator" (the ring
/// shown while a tool that treats it is held). A cut's "AnimationHolder" holds the open and the stitched cut
/// as children 0 and 1. An object stuck in a wound can be wiggled with a finger and springs back.
/// </summary>
public static class DoctorSpots
{
    public const string IndicatorName = "Indicator";
    public const string SpotsName = "Spots";
    public const string OpenCut = "Cut";
    public const string StitchedCut = "Stitched";
    public const string TapedName = "Taped";
    public const string WetName = "Wet";

    /// <summary>A spot under <paramref name="parent"/> showing <paramref name="kind"/>.</summary>
    public static GameObject Spot(Transform parent, string name, WoundKind kind, Vector2 position, float size, string? sound = null)
    {
        var spot = Box(parent, name, position, new Vector2(size, size));
        Trigger(spot.gameObject, size * 0.8f);
        var graphics = Picture(spot, HoldItemOverItem.AnimationHolderName, kind == WoundKind.Cut ? null : DoctorArt.Wound(kind), Vector2.Zero, new Vector2(size, size));
        graphics.raycastTarget = false;
        graphics.preserveAspect = true;
        Animate(graphics.gameObject, DoctorAnimations.Spot(name, sound));
        if (sound is not null) graphics.gameObject.AddComponent<Mermaid.Game.MiniGames.Hub.AnimEvents>();
        if (kind == WoundKind.Cut)
        {
            graphics.enabled = false;
            Picture(graphics.transform, OpenCut, DoctorArt.Wound(WoundKind.Cut), Vector2.Zero, new Vector2(size, size)).raycastTarget = false;
            var stitched = Picture(graphics.transform, StitchedCut, DoctorArt.Wound(WoundKind.Stitched), Vector2.Zero, new Vector2(size, size));
            stitched.raycastTarget = false;
            stitched.enabled = false;
        }
        Effects(spot, size);
        var ring = Picture(spot, IndicatorName, UiArt.Bubble(), Vector2.Zero, new Vector2(size * 1.3f, size * 1.3f));
        ring.raycastTarget = false;
        Animate(ring.gameObject, DoctorAnimations.Glow);
        ring.gameObject.SetActive(false);
        return spot.gameObject;
    }

    /// <summary>A spot that gets a strip of tape drawn over it when the tape arrives.</summary>
    public static GameObject TapeSpot(Transform parent, string name, WoundKind kind, Vector2 position, float size)
    {
        var spot = Spot(parent, name, kind, position, size);
        var graphics = spot.transform.Find(HoldItemOverItem.AnimationHolderName)!;
        graphics.GetComponent<Animator>()!.runtimeAnimatorController = DoctorAnimations.Spot(name, showOnActive: TapedName);
        var strip = Picture(graphics, TapedName, DoctorArt.Tool(DoctorToolKind.Plaster, 2), Vector2.Zero, new Vector2(size * 1.6f, size * 1.6f));
        strip.raycastTarget = false;
        strip.gameObject.SetActive(false);
        return spot;
    }

    /// <summary>Drops under a spot's picture, seen once the picture is washed away.</summary>
    public static Image Wet(GameObject spot, float size)
    {
        var wet = Picture(spot.transform, WetName, DoctorArt.Wound(WoundKind.Wet), Vector2.Zero, new Vector2(size, size));
        wet.raycastTarget = false;
        wet.transform.SetAsFirstSibling();
        return wet;
    }

    /// <summary>An object stuck in a wound: it follows a finger a little and springs back.</summary>
    public static GameObject Inner(Transform parent, string name, WoundKind kind, Vector2 position, float size)
    {
        var item = Box(parent, name, position, new Vector2(size, size));
        Trigger(item.gameObject, size * 0.9f);
        var picture = Picture(item, HoldItemOverItem.AnimationHolderName, DoctorArt.Wound(kind), Vector2.Zero, new Vector2(size, size));
        picture.preserveAspect = true;
        Effects(item, size);
        var drag = item.gameObject.AddComponent<ItemDragScript>();
        drag.draggingSpeed = 3f;
        drag.returnToStartPosition = true;
        return item.gameObject;
    }

    static void Trigger(GameObject go, float size)
    {
        var collider = go.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(size, size);
        collider.isTrigger = true;
    }

    static void Effects(RectTransform owner, float size)
    {
        var sparkles = DecorationEffects.Sparkles(owner, HoldItemOverItem.ParticleHolderName, Vector2.Zero, size * 0.6f, UiArt.EngineColor(UiColor.Gold));
        sparkles.emission.SetBursts(new Burst(0f, 40));
    }
}
