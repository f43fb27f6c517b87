// The namespaces nearly every scene part uses.
global using System.Numerics;
global using FireTruck.Engine.Mathematics;
global using FireTruck.Engine.Scenes;
