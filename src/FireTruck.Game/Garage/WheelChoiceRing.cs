using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Garage;

/// <summary>A ring behind the swatch of the stored wheel set; hidden for a stored value with no swatch.</summary>
public sealed class WheelChoiceRing : Component
{
    /// <summary>Where the ring's rectangle goes for each set, set 0 first.</summary>
    public Vector2[] Offsets { get; set; } = Array.Empty<Vector2>();

    public Image? Ring { get; set; }

    protected override void OnFrame()
    {
        if (!Ring.IsPresent()) return;
        var chosen = World.Prefs.ReadInt(PrefKeys.Wheels);
        var shown = chosen >= 0 && chosen < Offsets.Length;
        Ring!.Object.SetActive(shown);
        if (shown) Ring.Object.Get<UiRect>()!.Offset = Offsets[chosen];
    }
}
