namespace Mermaid.Game.Art;

/// <summary>
/// A procedural motion of a built model as plain keyframes: one rotation track per moving part. Looping
/// clips end where they start.
/// </summary>
public sealed record MotionClip(string name, float length, bool loop, IReadOnlyList<MotionTrack> tracks);
