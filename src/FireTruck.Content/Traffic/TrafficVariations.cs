using FireTruck.Engine.Services;

namespace FireTruck.Content.Traffic;

/// <summary>Which variations of traffic the player's options choose, read when the play scene is built.</summary>
public static class TrafficVariations
{
    /// <summary>None (the default options) keeps the rules' traffic exactly.</summary>
    public static ITrafficVariation[] Chosen(PlayerOptions options) => options.LivelyTraffic ? [new LivelyTraffic()] : [];
}
