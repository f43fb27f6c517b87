// The namespaces nearly every behaviour uses.
global using System.Numerics;
global using FireTruck.Engine.Scenes;
global using FireTruck.Game.Progress;
