using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Where one patient's injuries and stuck objects sit on her picture, in the 512x512 design coordinates of
/// the patient painting (x right, y down). Injury spots are offsets from their injury; sizes are design pixels.
/// </summary>
public sealed record DoctorPatientPlan(PatientKind kind, UiColor color, DoctorInjuryPlan[] injuries, DoctorInnerPlan[] inner)
{
    /// <summary>The five patients in the order of the choice, their injuries and objects in the order of the holders.</summary>
    public static readonly DoctorPatientPlan[] All =
    [
        new(PatientKind.Mermaid, UiColor.Pink,
        [
            new("ArmScrape", 170, 306, WoundKind.Dirt, 46, [new(-16, -20), new(16, 6), new(-10, 30)]),
            new("TailBruise", 304, 414, WoundKind.Bruise, 74, [new(0, 0)]),
            new("TailCut", 236, 372, WoundKind.Cut, 100, [new(0, 0)]),
        ],
        [new(WoundKind.Shard, 196, 270, 40), new(WoundKind.Spine, 336, 388, 46), new(WoundKind.Pebble, 272, 352, 34)]),
        new(PatientKind.Turtle, UiColor.Green,
        [
            new("ShellGerms", 256, 336, WoundKind.Germ, 58, [new(-64, -34), new(58, -22), new(0, 56)]),
            new("Fever", 256, 92, WoundKind.Fever, 84, [new(0, 0)]),
            new("FlipperScrape", 396, 262, WoundKind.Scrape, 74, [new(0, 0)]),
        ],
        [new(WoundKind.Pebble, 160, 404, 38), new(WoundKind.Shard, 340, 420, 40), new(WoundKind.Spine, 112, 236, 46)]),
        new(PatientKind.Dolphin, UiColor.Blue,
        [
            new("BodyMud", 256, 318, WoundKind.Mud, 62, [new(-46, -34), new(44, -14), new(-4, 52)]),
            new("Fever", 256, 124, WoundKind.Fever, 74, [new(0, 0)]),
        ],
        [new(WoundKind.Shard, 366, 338, 40), new(WoundKind.Spine, 150, 340, 46), new(WoundKind.Pebble, 306, 404, 36)]),
        new(PatientKind.Octopus, UiColor.Lilac,
        [
            new("ArmRash", 256, 404, WoundKind.Rash, 66, [new(-96, -4), new(92, 8)]),
            new("HeadBump", 196, 116, WoundKind.Bump, 66, [new(0, 0)]),
            new("ArmScrape", 330, 450, WoundKind.Scrape, 64, [new(0, 0)]),
        ],
        [new(WoundKind.Spine, 138, 446, 46), new(WoundKind.Shard, 362, 138, 40), new(WoundKind.Pebble, 256, 296, 34)]),
        new(PatientKind.Seahorse, UiColor.Gold,
        [
            new("BellyGerms", 262, 262, WoundKind.Germ, 50, [new(-28, -30), new(24, 30)]),
            new("HeadBump", 300, 150, WoundKind.Bump, 58, [new(0, 0)]),
            new("TailCut", 246, 404, WoundKind.Cut, 84, [new(0, 0)]),
        ],
        [new(WoundKind.Shard, 204, 300, 36), new(WoundKind.Spine, 318, 298, 42), new(WoundKind.Pebble, 302, 462, 32)]),
    ];
}

/// <summary>One injury: its name, centre, what its spots show, their size and their offsets.</summary>
public sealed record DoctorInjuryPlan(string name, float x, float y, WoundKind wound, float size, Vector2[] spots);

/// <summary>One object stuck in a wound: what it is, where it sits and how big it is.</summary>
public sealed record DoctorInnerPlan(WoundKind kind, float x, float y, float size);
