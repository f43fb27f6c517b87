using System.Collections.Immutable;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Game.Progress;

/// <summary>Paths of the catalogue's trucks and their parts by vehicle slot: slot s is "Cars/test/PoliceCar" + (s + 1).</summary>
public static class TruckPaths
{
    /// <summary>The tag of the player's truck, the one the vehicle package's camera looks for.</summary>
    public const string Tag = PackageCamera.PlayerTag;

    public static bool IsSlot(int slot) => TruckCatalogue.IsSlot(slot);

    /// <summary>"Cars/test/PoliceCar1" for slot 0 .. "Cars/test/PoliceCar6" for slot 5.</summary>
    /// <remarks>The autopilot looks its truck up every frame while it is away, so a slot's path is built once.</remarks>
    public static string Truck(int slot) => IsSlot(slot) ? Trucks[slot] : Path(slot);

    private static readonly ImmutableArray<string> Trucks = [.. Enumerable.Range(0, TruckCatalogue.Count).Select(Path)];

    private static string Path(int slot) => "Cars/test/PoliceCar" + (slot + 1);

    /// <summary>A part below the truck, e.g. Part(0, "Lights/Lamps") is "Cars/test/PoliceCar1/Lights/Lamps".</summary>
    public static string Part(int slot, string suffix) => Truck(slot) + "/" + suffix;
}
