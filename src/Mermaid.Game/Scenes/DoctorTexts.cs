/*
 * Holds the doctor scene's wording as compile-time constants and two string arrays, with no logic
 * of its own.
 */
namespace Mermaid.Game.Scenes;

/// <summary>The doctor scene's own words.</summary>
public static class DoctorTexts
{
    public const string ChooseTitle = "Who needs the doctor?";
    public const string Done = "Done!";
    public const string NextPatient = "Next patient";
    public const string WinMessage = "You did it! Your patient feels much better!";
    public const string HammersTitle = "Pick a hammer";
    public const string ThermometersTitle = "Pick a thermometer";
    public const string PlastersTitle = "Pick a plaster";
    public const string StitchTitle = "Stitch the cut";
    public const string StitchHint = "Hold the pad and pull the needle through the holes, top to bottom";
    public const string ChargeTitle = "Charge the laser";
    public const string ChargeHint = "Pop all the bubbles!";

    /// <summary>
    /// The readonly keyword fixes the reference, not the contents: readers share this one array, so
    /// a write to an element would show up for the others too.
    /// </summary>
    public static readonly string[] PatientNames = ["Marina", "Shelly", "Splash", "Inky", "Goldie"];

    /// <summary>
    /// Four interchangeable lines in one shared array; use its Length rather than a fixed count
    /// when picking one.
    /// </summary>
    public static readonly string[] Greetings =
    [
        "My friends got hurt! Can you help them?",
        "Pick a patient and make her smile again!",
        "Drag the tools onto the sore spots!",
        "Be a gentle doctor!",
    ];
}
