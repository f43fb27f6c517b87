// The namespaces nearly every test uses.
global using System.Numerics;
global using FireTruck.Engine;
global using FireTruck.Engine.Scenes;
global using FireTruck.Game.Progress;
