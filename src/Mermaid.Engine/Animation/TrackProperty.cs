namespace Mermaid.Engine;

/// <summary>What a property track drives on its target object.</summary>
public enum TrackProperty
{
    /// <summary>Transform.localPosition (x, y, z).</summary>
    LocalPosition,
    /// <summary>Transform.localScale (x, y, z).</summary>
    LocalScale,
    /// <summary>Transform.localEulerAngles in degrees (x, y, z), interpolated per component.</summary>
    LocalEulerAngles,
    /// <summary>Transform.localRotation as a quaternion (x, y, z, w), blended along the shorter way.</summary>
    LocalRotation,
    /// <summary><see cref="IAlphaTarget.alpha"/> (x).</summary>
    Alpha,
    /// <summary><see cref="IColorTarget.color"/> (r, g, b, a).</summary>
    Color,
    /// <summary>GameObject.SetActive (x above 0.5 = active).</summary>
    Active,
}
