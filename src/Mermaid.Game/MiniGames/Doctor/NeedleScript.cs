using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// On the stitching needle: a stitch is made when the needle passes through a stitch's entry hole and then,
/// with no other entry hole in between, through the exit hole of the same stitch.
/// </summary>
public sealed class NeedleScript : Behaviour
{
    public string lastColliderName = "";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var hole = other.gameObject.name;
        if (IsEntry(hole))
        {
            lastColliderName = hole;
            return;
        }
        if (lastColliderName.Length == 0 || hole != ExitOf(lastColliderName)) return;
        var stitch = other.transform.parent;
        var controls = NeedleControls.needleControls;
        if (stitch is not null && !StitchShown(stitch) && Live.Is(controls)) controls.StitchMade(stitch.gameObject);
        lastColliderName = "";
    }

    /// <summary>"Collider11", "Collider21", "Collider31": the entry holes of stitches 1 to 3.</summary>
    public static bool IsEntry(string hole) => hole.Length == 10 && hole.StartsWith("Collider", StringComparison.Ordinal) && hole[9] == '1' && hole[8] is >= '1' and <= '3';

    public static string ExitOf(string entry) => entry[..^1] + "2";

    static bool StitchShown(Transform stitch)
    {
        if (stitch.childCount < 2) return false;
        var image = stitch.GetChild(1).GetComponent<Image>();
        return Live.Is(image) && image.enabled && image.gameObject.activeSelf;
    }
}
