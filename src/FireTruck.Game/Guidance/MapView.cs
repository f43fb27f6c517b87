namespace FireTruck.Game.Guidance;

/// <summary>
/// An interface element that shows the city's map: the ground plan, the route, the symbols of
/// <see cref="Marks"/> and the truck. Following the truck it shows <see cref="Range"/> metres
/// round it, turned so the truck points up unless <see cref="NorthUp"/>; otherwise the whole city
/// fits the element, north up. What lies outside a following map's range is pinned to its rim.
/// </summary>
public sealed class MapView : Component
{
    public MapPlan? Plan;
    public MapMarks? Marks;

    /// <summary>The route to draw, from the truck's place on it to its end.</summary>
    public RouteGuide? Route;

    /// <summary>Centred on the truck; otherwise the whole plan is shown.</summary>
    public bool FollowsTruck;

    /// <summary>Metres from the centre of a following map to its rim.</summary>
    public float Range = 120f;

    public bool NorthUp;

    /// <summary>Reference pixels from a symbol's centre to its tip, at most: a symbol shrinks on a small map.</summary>
    public float SymbolSize = 16f;

    /// <summary>A disc rather than a rectangle.</summary>
    public bool Round;

    /// <summary>The letter a following map shows on its rim where north lies, in the stored language; empty shows none.</summary>
    public string NorthLetter = "";

    /// <summary>
    /// How world points land on this view inside a screen rectangle of the given size: the centre
    /// and the scale, and the direction that points up on the screen.
    /// </summary>
    public MapProjection Projection(float width, float height)
    {
        if (FollowsTruck && Marks is { } marks)
        {
            var up = NorthUp ? Vector3.UnitZ : marks.TruckForward;
            return new MapProjection(marks.TruckPosition, up, MathF.Min(width, height) / 2 / Range);
        }
        if (Plan is not { } plan) return new MapProjection(Vector3.Zero, Vector3.UnitZ, 1f);
        return new MapProjection(plan.Center, Vector3.UnitZ, MathF.Min(width / plan.Width, height / plan.Depth));
    }
}
