namespace FireTruck.Game.Traffic;

/// <summary>A traffic light that begins its 24-second cycle on red; the scene shows red with the stop zone active.</summary>
public sealed class TrafikIsik : TrafficLight
{
    private static readonly LightStep[] Steps =
    [
        //  hold  off               on                zones
        new(10f, LampColor.Red,    LampColor.Yellow, ZoneSwitch.Keep),
        new( 2f, LampColor.Yellow, LampColor.Green,  ZoneSwitch.Go),
        new(10f, LampColor.Green,  LampColor.Yellow, ZoneSwitch.Keep),
        new( 2f, LampColor.Yellow, LampColor.Red,    ZoneSwitch.Stop),
    ];

    /// <summary>A traffic car's driver, kept by the scene; nothing reads it.</summary>
    public Waypoints? wp;

    protected override LightStep[] Cycle => Steps;
}
