namespace FireTruck.Game.Traffic;

/// <summary>A lamp colour of a traffic light.</summary>
public enum LampColor { Red, Yellow, Green }

/// <summary>What a step of a light's cycle does to its stop and go zones.</summary>
public enum ZoneSwitch
{
    /// <summary>Both zones keep their state.</summary>
    Keep,

    /// <summary>The stop zone becomes active and the go zone inactive.</summary>
    Stop,

    /// <summary>The go zone becomes active and the stop zone inactive.</summary>
    Go,
}

/// <summary>One step of a light's cycle: hold for <see cref="Hold"/> seconds, then turn lamp <see cref="Off"/> dark, light <see cref="On"/> and switch the zones.</summary>
public readonly record struct LightStep(float Hold, LampColor Off, LampColor On, ZoneSwitch Zones);
