/*
 * Chooses between world axes and an object's own axes for movement.
 */
namespace Mermaid.Engine;

public enum Space { World, Self }
