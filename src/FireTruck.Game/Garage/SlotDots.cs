using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Garage;

/// <summary>The row of dots under the showroom, one per offered truck; the shown truck's dot is a wide pill.</summary>
public sealed class SlotDots : Component
{
    public static readonly Vector2 DotSize = new(22, 22);
    public static readonly Vector2 CurrentSize = new(58, 22);
    public static readonly Rgba Current = new(1f, 0.55f, 0.1f);
    public static readonly Rgba Other = new(1f, 1f, 1f, 0.35f);

    public Game.Garage.Garage? Garage { get; set; }

    /// <summary>One dot per offered slot, in the catalogue's order.</summary>
    public Image[] Dots { get; set; } = Array.Empty<Image>();

    protected override void OnFrame()
    {
        if (!Garage.IsPresent()) return;
        var shown = Garage!.selectCar;
        var offered = TruckCatalogue.OfferedSlots;
        for (var i = 0; i < Dots.Length; i++)
        {
            var dot = Dots[i];
            var current = i < offered.Length && offered[i] == shown;
            dot.Color = current ? Current : Other;
            dot.Object.Get<UiRect>()!.Size = current ? CurrentSize : DotSize;
        }
    }
}
