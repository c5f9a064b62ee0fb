namespace Mermaid.Engine;

/// <summary>How a force or torque is applied: over the step scaled by mass (Force), over the step ignoring mass
/// (Acceleration), at once scaled by mass (Impulse), at once ignoring mass (VelocityChange).</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
