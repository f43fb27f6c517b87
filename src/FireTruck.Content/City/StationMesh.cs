using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// The fire station's hall over the bay (world frame): side and back walls, the roof, the rolled-up
/// door, the fascia with "FIRE STATION" across it, and the hose tower on the office.
/// </summary>
public static class StationMesh
{
    public const float HallHeight = 6.4f;
    public const float OfficeHeight = 10f;
    public const string SignText = "FIRE STATION";

    private static readonly Rgba InnerWall = new(0.85f, 0.84f, 0.80f);
    private static readonly Rgba Door = new(0.80f, 0.80f, 0.82f);

    public static MeshData Hall(CityLayout city)
    {
        var plan = city.Station;
        var hall = plan.Hall;
        var t = plan.HallWallThickness;
        var style = BuildingStyle.Station;
        var mesh = new MeshData();
        var length = hall.MaxX - hall.MinX;
        var midX = (hall.MinX + hall.MaxX) / 2;
        var midZ = (hall.MinZ + hall.MaxZ) / 2;
        var width = hall.MaxZ - hall.MinZ;

        mesh.StandingBox(midX, hall.MaxZ - t / 2, 0, new Vector3(length, HallHeight, t), style.Wall);
        mesh.StandingBox(midX, hall.MinZ + t / 2, 0, new Vector3(length, HallHeight, t), style.Wall);
        mesh.StandingBox(hall.MinX + 0.25f, midZ, 0, new Vector3(0.5f, HallHeight, width - 2 * t), InnerWall);
        // White stripes down the front of the two side walls, the hall's pillars.
        mesh.FaceQuad(new Vector3(hall.MaxX + 0.02f, HallHeight / 2, hall.MaxZ - t / 2), Vector3.UnitX, t * 0.6f, HallHeight, style.Trim);
        mesh.FaceQuad(new Vector3(hall.MaxX + 0.02f, HallHeight / 2, hall.MinZ + t / 2), Vector3.UnitX, t * 0.6f, HallHeight, style.Trim);

        mesh.StandingBox(midX + 0.25f, midZ, HallHeight, new Vector3(length + 0.5f, 0.6f, width + 1f), style.Roof);
        mesh.StandingBox(hall.MaxX - 0.6f, midZ, HallHeight - 0.7f, new Vector3(0.7f, 0.7f, width - 2 * t), Door);

        const float fasciaHeight = 2.2f;
        var fascia = new Vector3(hall.MaxX + 0.3f, HallHeight + 0.2f + fasciaHeight / 2, midZ);
        mesh.AddBox(fascia, new Vector3(0.4f, fasciaHeight, width), style.Wall);
        BlockLetters.Write(mesh, SignText, fascia + new Vector3(0.2f, 0, 0), Vector3.UnitX, 0.22f, style.Trim);

        // The hose tower rises over the office's far corner.
        var office = plan.Office;
        const float tower = 6f;
        // Standing a little proud of the office's walls, so the faces do not coincide.
        var towerX = office.MinX + tower / 2 - 0.3f;
        var towerZ = office.MaxZ - tower / 2 + 0.3f;
        mesh.StandingBox(towerX, towerZ, 0, new Vector3(tower, 20f, tower), style.Wall);
        mesh.StandingBox(towerX, towerZ, 20f, new Vector3(tower + 0.6f, 0.8f, tower + 0.6f), style.Trim);
        for (var k = 0; k < 4; k++)
        {
            mesh.FaceQuad(new Vector3(towerX + tower / 2 + 0.02f, 12f + k * 2f, towerZ), Vector3.UnitX, 1.2f, 1.2f, style.Glass);
            mesh.FaceQuad(new Vector3(towerX, 12f + k * 2f, towerZ - tower / 2 - 0.02f), -Vector3.UnitZ, 1.2f, 1.2f, style.Glass);
        }
        return mesh;
    }

    public static MeshData Office(CityLayout city)
    {
        var office = city.Station.Office;
        var size = new Vector3(office.Size.X, OfficeHeight, office.Size.Y);
        return BuildingMesh.Build(size, BuildingStyle.Station, 999);
    }
}
