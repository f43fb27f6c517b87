namespace FireTruck.Game.Guidance;

/// <summary>What a patch of the city's ground is, as the map colours it.</summary>
public enum MapGround { Block, Building, Park, Station }

/// <summary>An axis-aligned patch of ground seen from above, x and z in metres.</summary>
public readonly record struct MapArea(MapGround Ground, float MinX, float MinZ, float MaxX, float MaxZ);

/// <summary>
/// The city's ground plan as the maps draw it: the area the maps cover (everything inside is
/// street unless a patch says otherwise) and the patches laid over it, later ones on top. Made
/// once per city; the map painter turns it into a picture once and reuses it for every frame.
/// </summary>
public sealed class MapPlan(float minX, float minZ, float maxX, float maxZ, IReadOnlyList<MapArea> areas)
{
    public float MinX { get; } = minX;
    public float MinZ { get; } = minZ;
    public float MaxX { get; } = maxX;
    public float MaxZ { get; } = maxZ;
    public IReadOnlyList<MapArea> Areas { get; } = areas;

    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Center => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
}
