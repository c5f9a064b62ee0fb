// The engine's Object and Random share their names with System's; game code means the engine's.
global using Object = Mermaid.Engine.Object;
global using Random = Mermaid.Engine.Random;
global using System.Numerics;
global using Mermaid.Engine;
