using System.Numerics;

namespace Mermaid.Engine;

/// <summary>One touch in screen space (pixels, origin bottom-left, y up).</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public float deltaTime;
    public int tapCount;
}
