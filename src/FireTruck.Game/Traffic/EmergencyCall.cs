using FireTruck.Game.Vehicle;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Tells traffic where the fire truck is while it calls for the road: with a siren sounding or
/// its first beacon flashing, as the equipment panel has them. Only one truck is active at a time.
/// </summary>
public sealed class EmergencyCall : Component
{
    /// <summary>The equipment panel whose sirens and first beacon make the call.</summary>
    public AracGenel? Panel;

    /// <summary>The trucks that may be driven; the active one calls.</summary>
    public SceneObject?[] Trucks = [];

    public bool Calling => Panel.IsPresent() && (Panel!.siren || Panel.siren2 || Panel.siren3);

    /// <summary>Where the calling truck stands and which way it faces on the ground (unit, y = 0), if a truck calls.</summary>
    public bool TryGetCaller(out Vector3 position, out Vector3 forward)
    {
        position = forward = default;
        if (!Calling) return false;
        foreach (var truck in Trucks)
        {
            if (!truck.IsPresent() || !truck!.ActiveInHierarchy) continue;
            var f = PlainAncestry.ForwardOf(truck);
            f.Y = 0;
            if (f.LengthSquared() < 1e-6f) return false;
            position = PlainAncestry.PositionOf(truck);
            forward = Vector3.Normalize(f);
            return true;
        }
        return false;
    }
}
