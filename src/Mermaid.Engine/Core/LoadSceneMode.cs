/*
 * The one mode a scene load takes: the new scene replaces the active one.
 */
namespace Mermaid.Engine;

public enum LoadSceneMode { Single }
