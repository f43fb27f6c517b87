using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Fire;

namespace FireTruck.Game.Accessibility;

/// <summary>
/// Gives a scene's guides the colour-safe look while the player's option is on and their own look
/// while it is off: the pedals in vermillion and sky blue (their captions already name them), the
/// marker over the goal a blue square with a house once it leads to the station instead of the
/// orange circle with a flame of a fire, and the station's beam in sky blue. Applied when the option
/// or the goal changes, so a steady frame changes nothing.
/// </summary>
public sealed class ColourSafeGuides : Component
{
    public Image? Gas { get; set; }
    public Image? Brake { get; set; }

    /// <summary>The marker's badge and the guide that says whether it leads home.</summary>
    public Image? Badge { get; set; }
    public FireGuide? Guide { get; set; }

    /// <summary>The station's beam and ring.</summary>
    public Model[] HomeBeam { get; set; } = [];

    private bool? _safe;
    private bool _home;

    protected override void OnFrame()
    {
        var safe = World.Settings.Options.ColourSafeGuides;
        var home = Guide?.LeadsHome ?? false;
        if (safe == _safe && home == _home) return;
        (_safe, _home) = (safe, home);
        if (Gas is not null) Gas.Color = GuidePalette.Gas.For(safe);
        if (Brake is not null) Brake.Color = GuidePalette.Brake.For(safe);
        foreach (var m in HomeBeam) m.Color = GuidePalette.HomeBeam.For(safe) with { A = m.Color.A };
        if (Badge is null) return;
        var station = safe && home;
        Badge.Color = station ? GuidePalette.Station.ColourSafe : GuidePalette.Fire.For(safe);
        Badge.Shape = station ? ImageShape.Rounded : ImageShape.Circle;
        Badge.Icon = station ? "home" : "fire";
    }
}
