using Mermaid.Engine;

namespace Mermaid.Game.Art;

/// <summary>
/// The doctor game's pictures, painted once and cached: the five patients (512x512, happy or sad), the
/// tools (256x256, some in three colour variants) and what lies on the patients (128x128).
/// </summary>
public static class DoctorArt
{
    public const int PatientSize = 512;
    public const int ToolSize = 256;
    public const int WoundSize = 128;
    public const int VariantCount = 3;

    public static Sprite Patient(PatientKind kind, bool sad) => ArtCache.Get($"doctor/patient/{kind}/{sad}", () =>
        Painter.Sprite(Painter.Paint($"patient-{kind}-{(sad ? "sad" : "idle")}", PatientSize, PatientSize, c => PatientPainter.Draw(c, kind, sad))));

    public static Sprite Tool(DoctorToolKind kind, int variant = 0) => ArtCache.Get($"doctor/tool/{kind}/{variant}", () =>
        Painter.Sprite(Painter.Paint($"tool-{kind}-{variant}", ToolSize, ToolSize, c => ToolPainter.Draw(c, kind, variant))));

    public static Sprite Wound(WoundKind kind) => ArtCache.Get($"doctor/wound/{kind}", () =>
        Painter.Sprite(Painter.Paint($"wound-{kind}", WoundSize, WoundSize, c => WoundPainter.Draw(c, kind))));

    /// <summary>One painting job per picture, the patients first (they are the largest), for the kit's parallel warm-up.</summary>
    internal static IEnumerable<Action> Jobs()
    {
        foreach (var kind in Enum.GetValues<PatientKind>())
            foreach (var sad in new[] { false, true }) yield return () => Patient(kind, sad);
        foreach (var kind in Enum.GetValues<DoctorToolKind>())
        {
            int variants = kind is DoctorToolKind.Hammer or DoctorToolKind.Thermometer or DoctorToolKind.Plaster ? VariantCount : 1;
            for (int v = 0; v < variants; v++) { int i = v; yield return () => Tool(kind, i); }
        }
        foreach (var kind in Enum.GetValues<WoundKind>()) yield return () => Wound(kind);
    }

    /// <summary>The colour of variant <paramref name="index"/> of the hammers, thermometers and plasters.</summary>
    public static Color VariantColor(int index) => Palette.ToColor(ToolPainter.Variant(index));
}
