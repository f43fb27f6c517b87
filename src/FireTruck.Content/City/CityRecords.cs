namespace FireTruck.Content.City;

/// <summary>A junction of the street grid at column <see cref="I"/>, row <see cref="J"/>.</summary>
public readonly record struct Junction(int I, int J, Vector3 Position);

/// <summary>A street between two neighbouring junctions (indices into <see cref="CityLayout.Junctions"/>).</summary>
public readonly record struct Street(int From, int To);

/// <summary>A zebra crossing over the street from junction <see cref="Junction"/> towards <see cref="Toward"/>, just outside the junction.</summary>
public readonly record struct Crossing(int Junction, int Toward, Vector3 Center, Vector3 Along);

/// <summary>A place at the kerb of a street, facing along the lane there: where a truck stops for a building.</summary>
public readonly record struct KerbSpot(Vector3 Position, float Yaw, int LaneId);

/// <summary>An axis-aligned area of the ground plan, x and z in metres.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public Vector3 Center => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
    public Vector2 Size => new(MaxX - MinX, MaxZ - MinZ);
    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;
}

/// <summary>
/// The fire station's ground plan: the office building, the hall over the bay (open to the street
/// in the east), and the flat apron in front of it where the raised block is cut away so a truck can drive in.
/// </summary>
public sealed record StationPlan(Area Office, Area Hall, Area Apron, float HallWallThickness);

/// <summary>A building's footprint: centre on the ground, full size, height, and the block it stands in.</summary>
public readonly record struct BuildingLot(int Id, Vector3 Center, Vector2 Footprint, float Height, int BlockI, int BlockJ);
