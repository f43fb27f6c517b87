namespace FireTruck.Game.Traffic;

/// <summary>A traffic light that begins its 24-second cycle on green, in opposite phase to <see cref="TrafikIsik"/>; the scene shows green with the go zone active.</summary>
public sealed class TrafikIsik2 : TrafficLight
{
    private static readonly LightStep[] Steps =
    [
        //  hold  off               on                zones
        new(10f, LampColor.Green,  LampColor.Yellow, ZoneSwitch.Keep),
        new( 2f, LampColor.Yellow, LampColor.Red,    ZoneSwitch.Stop),
        new(10f, LampColor.Red,    LampColor.Yellow, ZoneSwitch.Keep),
        new( 2f, LampColor.Yellow, LampColor.Green,  ZoneSwitch.Go),
    ];

    protected override LightStep[] Cycle => Steps;
}
