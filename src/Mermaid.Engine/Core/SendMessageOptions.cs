/*
 * Tells whether a sent message must find a receiver; RequireReceiver is the default value.
 */
namespace Mermaid.Engine;

public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }
