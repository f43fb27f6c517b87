using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>The city's layout and its static meshes, made once per running game and shared by every load of the play scene.</summary>
public sealed class CityMeshes
{
    public CityMeshes(CityLayout layout)
    {
        Layout = layout;
        Ground = StreetMesh.Ground(layout);
        Markings = StreetMesh.Markings(layout);
        Blocks = BlockMesh.Build(layout);
        StationHall = StationMesh.Hall(layout);
        StationOffice = StationMesh.Office(layout);
        var buildings = new MeshData[layout.Buildings.Count];
        for (var k = 0; k < buildings.Length; k++) buildings[k] = BuildingMesh.Build(layout.Buildings[k]);
        Buildings = buildings;
    }

    public CityLayout Layout { get; }
    public MeshData Ground { get; }
    public MeshData Markings { get; }
    public MeshData Blocks { get; }
    public MeshData StationHall { get; }
    public MeshData StationOffice { get; }

    /// <summary>One mesh per building lot, by lot id.</summary>
    public IReadOnlyList<MeshData> Buildings { get; }
}
