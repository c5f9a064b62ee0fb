namespace Mermaid.Engine;

/// <summary>Shapes of the curve between two keyframes.</summary>
public enum Ease { Linear, Step, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InOutSine, InBack, OutBack, OutBounce, OutElastic }
