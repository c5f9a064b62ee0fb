using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Hidden;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Where the hidden objects lie in each picture: the coral reef, the shipwreck and the sunken palace. Each
/// object is tucked among the picture's shapes, turned and sized so it blends in without being lost, and
/// drawn behind (layer below <see cref="OverlayLayer"/>) or in front of the picture's overlay. Positions are
/// reference pixels from the picture's centre; every object stays clear of the host on the left, the list
/// on the right and the banner at the bottom.
/// </summary>
public static class HiddenObjectsLevels
{
    /// <summary>The picture's drawing order; objects and the overlay draw a few steps above it, all below the interface.</summary>
    public const int PictureOrder = -100;
    public const int OverlayLayer = 5;

    public static readonly (float x, float y, float scale, float angle, int layer)[][] Layouts =
    [
        // The coral reef: among the corals, rocks and the two coral towers, the fronds in front.
        [
            (-420f, -330f, 0.8f, 20f, 2), (350f, -380f, 0.75f, -35f, 6), (-120f, -250f, 0.7f, 60f, 2), (480f, -200f, 0.8f, -15f, 3),
            (-500f, -120f, 0.8f, 35f, 2), (120f, -400f, 0.8f, 10f, 7), (-300f, 60f, 0.7f, -50f, 2), (360f, 110f, 0.7f, 25f, 2),
            (40f, -170f, 0.65f, 0f, 3), (-470f, 100f, 0.8f, -20f, 2), (440f, 250f, 0.6f, 0f, 2), (-270f, 170f, 0.6f, 30f, 2),
            (540f, 20f, 0.8f, 40f, 2), (-200f, -400f, 0.7f, -25f, 6), (180f, -290f, 0.75f, 15f, 2), (-380f, -220f, 0.8f, 70f, 7),
        ],
        // The shipwreck: on the hull, by the portholes and barrels, the net in front.
        [
            (300f, -420f, 0.7f, -30f, 7), (-490f, -380f, 0.8f, 40f, 2), (180f, 40f, 0.7f, -70f, 2), (260f, -130f, 0.8f, 10f, 3),
            (-350f, -200f, 0.8f, -40f, 2), (-100f, -330f, 0.75f, 25f, 6), (520f, -300f, 0.7f, 80f, 2), (-330f, -10f, 0.7f, -20f, 2),
            (430f, -120f, 0.65f, 0f, 2), (80f, -220f, 0.9f, 15f, 2), (-220f, -60f, 0.6f, 0f, 2), (380f, 230f, 0.6f, -25f, 2),
            (270f, 330f, 0.85f, -25f, 2), (0f, 120f, 0.7f, 20f, 2), (-250f, -420f, 0.7f, -10f, 7), (560f, 100f, 0.8f, -60f, 2),
        ],
        // The sunken palace: in the arches, on the steps and the tiles, the vines in front.
        [
            (-300f, -330f, 0.75f, 15f, 2), (470f, -360f, 0.8f, -30f, 7), (-60f, 180f, 0.7f, 45f, 2), (0f, -120f, 0.85f, 0f, 3),
            (350f, -20f, 0.8f, 25f, 2), (-490f, -250f, 0.75f, 35f, 6), (200f, 260f, 0.7f, -15f, 2), (-380f, 20f, 0.8f, 10f, 2),
            (120f, -400f, 0.65f, 0f, 7), (540f, 220f, 0.85f, 30f, 2), (-150f, -230f, 0.6f, 0f, 2), (290f, -250f, 0.6f, 40f, 2),
            (-490f, 100f, 0.9f, -25f, 2), (-220f, 340f, 0.7f, -10f, 2), (530f, -180f, 0.7f, 20f, 2), (-380f, -420f, 0.8f, -50f, 7),
        ],
    ];

    public static AdvancedLevelData[] Build()
    {
        var pictures = HiddenArt.Pictures();
        return [.. Layouts.Select((layout, level) => new AdvancedLevelData { bgSprite = pictures[level], items = [.. layout.Select(Item)] })];
    }

    static ItemData Item((float x, float y, float scale, float angle, int layer) spot) => new()
    {
        itemPosition = new Vector3(spot.x, spot.y, 0f),
        scale = new Vector3(spot.scale, spot.scale, 1f),
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spot.angle * MathF.PI / 180f),
        orderInLayer = PictureOrder + spot.layer,
    };
}
