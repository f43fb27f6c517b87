using FireTruck.Game.Cameras;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Fire;

/// <summary>The water-cannon components of one truck: the turret that turns, the jet's switch, the cannon camera's switch and the hit counter.</summary>
public sealed record TruckCannon(SceneObject Truck, KameraDondur Turret, SuAt Jet, SuAtCamera Camera, SuFirlat Counter);

/// <summary>
/// The cannons of all six trucks. Only the truck of the current slot is active, so the water view's
/// buttons act on <see cref="Active"/>, looked up at the moment of the press.
/// </summary>
public sealed class CannonControls
{
    private readonly List<TruckCannon> _cannons = new();

    public IReadOnlyList<TruckCannon> All => _cannons;

    public void Add(TruckCannon cannon) => _cannons.Add(cannon);

    /// <summary>The cannon of the active truck, or null while no truck is active.</summary>
    public TruckCannon? Active
    {
        get
        {
            foreach (var c in _cannons)
            {
                if (c.Truck.ActiveInHierarchy) return c;
            }
            return null;
        }
    }

    public void Turret(Action<KameraDondur> act)
    {
        if (Active is { } c) act(c.Turret);
    }

    public void Jet(Action<SuAt> act)
    {
        if (Active is { } c) act(c.Jet);
    }

    public void Camera(Action<SuAtCamera> act)
    {
        if (Active is { } c) act(c.Camera);
    }

    /// <summary>Looks through the active truck's cannon camera, with the turret taking the aiming controls.</summary>
    public void EnterWaterView()
    {
        Turret(t => t.WaterActive());
        Camera(c => c.WaterCamYes());
        HoldCabinCamera(true);
    }

    /// <summary>Back to driving: the turret lets the controls go and the cannon camera is off.</summary>
    public void LeaveWaterView()
    {
        Turret(t => t.WaterActiveTers());
        Camera(c => c.WaterCamNo());
        HoldCabinCamera(false);
    }

    /// <summary>The cabin camera switched off for the water view, to switch on again when it ends.</summary>
    private Engine.Rendering.Camera? _heldCabin;

    /// <summary>
    /// The cannon camera draws over the cameras under it, clearing depth only, so a cabin camera
    /// left on would show its roof through the cannon camera's sky. It is off while the water view is.
    /// </summary>
    private void HoldCabinCamera(bool held)
    {
        if (held)
        {
            if (Active?.Truck.FindChild(TruckParts.IcCamera)?.Get<Engine.Rendering.Camera>() is { Enabled: true } cabin)
            {
                cabin.Enabled = false;
                _heldCabin = cabin;
            }
            return;
        }
        if (_heldCabin is not null) _heldCabin.Enabled = true;
        _heldCabin = null;
    }
}
