using FireTruck.Game.Fire;
using FireTruck.Game.Flow;

namespace FireTruck.Game.Guidance;

/// <summary>
/// Where the maps' symbols stand this frame: the player's truck and its heading, the fire sites
/// still burning, the station, the checkpoint gates still to pass and the culprit. Gathered once
/// a frame after everything has moved, into arrays made at start, so a frame allocates nothing.
/// </summary>
public sealed class MapMarks : Component
{
    /// <summary>The six trucks by slot; the stored slot's is the one shown.</summary>
    public SceneObject?[] Trucks = [];

    /// <summary>The station's bay, where a mission finishes.</summary>
    public Vector3 Station;

    /// <summary>The parent of the checkpoint course, whose gates are its children in course order; shown while it is active.</summary>
    public SceneObject? Gates;

    /// <summary>The culprit car of the chase, shown while it is active.</summary>
    public SceneObject? Culprit;

    private MapMark[] _marks = [];
    private SceneObject?[] _gates = [];
    private SuFirlat? _fires;
    private int _count;

    /// <summary>The player's truck; null while no slot's truck is known.</summary>
    public SceneObject? Truck { get; private set; }

    public Vector3 TruckPosition { get; private set; }

    /// <summary>The truck's heading seen from above, a unit vector in x and z.</summary>
    public Vector3 TruckForward { get; private set; } = Vector3.UnitZ;

    public ReadOnlySpan<MapMark> Marks => _marks.AsSpan(0, _count);

    /// <summary>How many symbols stand on the maps besides the truck.</summary>
    public int Count => _count;

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        Truck = TruckPaths.IsSlot(slot) && slot < Trucks.Length ? Trucks[slot] : null;
        _fires = Truck?.GetInChildren<SuFirlat>(includeInactive: true);
        var gates = new List<SceneObject>();
        if (Gates is not null)
        {
            foreach (var child in Gates.Children)
            {
                if (child.Get<Checkpoint>() is not null) gates.Add(child);
            }
        }
        _gates = gates.ToArray();
        _marks = new MapMark[FireSites.Count + 1 + _gates.Length + 1];
        Gather();
    }

    protected override void OnAfterFrame() => Gather();

    private void Gather()
    {
        if (Truck.IsPresent())
        {
            TruckPosition = Truck!.Transform.Position;
            var forward = Truck.Transform.Forward;
            var flat = new Vector3(forward.X, 0, forward.Z);
            if (flat.LengthSquared() > 1e-6f) TruckForward = Vector3.Normalize(flat);
        }
        _count = 0;
        if (_fires is not null)
        {
            for (var site = 0; site < FireSites.Count; site++)
            {
                if (_fires.IsBurning(site) && _fires.SiteRoot(site) is { } root) Add(MapSymbol.Fire, root.Transform.Position);
            }
        }
        Add(MapSymbol.Station, Station);
        if (Gates is { ActiveInHierarchy: true }) AddGates();
        if (Culprit is { ActiveInHierarchy: true } culprit && culprit.IsPresent()) Add(MapSymbol.Culprit, culprit.Transform.Position);
    }

    /// <summary>The course shows one gate at a time: that one is next, the ones after it are still to come.</summary>
    private void AddGates()
    {
        var next = -1;
        for (var i = 0; i < _gates.Length; i++)
        {
            if (_gates[i] is { ActiveSelf: true } && _gates[i].IsPresent())
            {
                next = i;
                break;
            }
        }
        if (next < 0) return;
        for (var i = next; i < _gates.Length; i++)
        {
            if (_gates[i].IsPresent()) Add(i == next ? MapSymbol.Gate : MapSymbol.LaterGate, _gates[i]!.Transform.Position);
        }
    }

    private void Add(MapSymbol symbol, Vector3 position) => _marks[_count++] = new MapMark(symbol, position);
}
