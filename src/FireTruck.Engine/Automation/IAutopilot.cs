namespace FireTruck.Engine.Automation;

/// <summary>
/// A driver that plays by itself through the player's own controls (driving channels and buttons),
/// never by moving the truck directly. Called once per frame while enabled, before the physics steps.
/// </summary>
public interface IAutopilot
{
    bool Enabled { get; set; }

    /// <summary>Drives as a keyboard player does, by the screen's guides with keys on or off, instead of by the road map.</summary>
    bool ByKeys { get; set; }

    void Drive(World world);
}
