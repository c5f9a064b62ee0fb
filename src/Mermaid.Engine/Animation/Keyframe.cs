using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// A value at a time on a property track. <see cref="ease"/> shapes the way in from the previous key.
/// Values are four floats whatever the property (x, y, z for vectors; x for alpha and active; r, g, b, a
/// for colours).
/// </summary>
public readonly record struct Keyframe(float time, Vector4 value, Ease ease = Ease.Linear);
