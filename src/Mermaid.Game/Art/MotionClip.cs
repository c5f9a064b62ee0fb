namespace Mermaid.Game.Art;

/// <summary>
/// A procedural motion of a built model as plain keyframes: one track per moving part. Looping clips end
/// where they start; a clip that <paramref name="holds"/> keeps its last pose once played (a death).
/// </summary>
public sealed record MotionClip(string name, float length, bool loop, IReadOnlyList<MotionTrack> tracks, bool holds = false);
