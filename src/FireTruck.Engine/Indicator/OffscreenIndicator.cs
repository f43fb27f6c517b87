using FireTruck.Engine.Rendering;

namespace FireTruck.Engine.Indicator;

/// <summary>The off-screen target indicator: marks targets at the screen's edges as seen through <see cref="MainCamera"/>.</summary>
public sealed class OffscreenIndicator
{
    public Camera? MainCamera { get; set; }
}
