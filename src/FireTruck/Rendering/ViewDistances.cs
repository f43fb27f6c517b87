namespace FireTruck.Rendering;

/// <summary>
/// How far the renderer draws what, in metres. <see cref="Detail"/>: small scenery (lamps, signs,
/// benches) further than this is not drawn, being a few pixels there. <see cref="FullForm"/>: beyond
/// it scenery draws in its far form (buildings as plain boxes, round shapes with fewer facets), the
/// fog having begun to wash out what that loses; small scenery does so from <see cref="DetailFullForm"/>,
/// where its round shapes are a few pixels across. <see cref="FogLimit"/>: the fog closes in by this
/// distance at the latest, and nothing beyond is drawn; 0 leaves the scene's own fog.
/// </summary>
internal sealed record ViewDistances(float Detail, float FullForm, float DetailFullForm, float FogLimit = 0)
{
    public static ViewDistances Default { get; } = new(Detail: 180f, FullForm: 160f, DetailFullForm: 50f);

    /// <summary>The fog distance to draw with, given the scene's (0: no fog).</summary>
    public float Fog(float sceneFog) => FogLimit <= 0 ? sceneFog : sceneFog > 0 ? MathF.Min(sceneFog, FogLimit) : FogLimit;
}
