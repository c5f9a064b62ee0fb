namespace Mermaid.Engine;

/// <summary>How a condition tests its parameter: a bool or trigger is set (If) or clear (IfNot); a number compares with the threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
