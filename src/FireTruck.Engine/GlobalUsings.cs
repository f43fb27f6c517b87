// The namespaces most of the runtime uses.
global using System.Numerics;
global using FireTruck.Engine.Scenes;
