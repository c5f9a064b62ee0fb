namespace Mermaid.Engine;

/// <summary>Marks a non-public field of a game component as scene data, copied when the object is cloned.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }
