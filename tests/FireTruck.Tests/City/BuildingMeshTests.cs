using FireTruck.Content.City;

namespace FireTruck.Tests.City;

public class BuildingMeshTests
{
    [Fact]
    public void The_only_faces_a_building_turns_down_are_at_its_foot()
    {
        // What stands on the roof (parapets, the plant room) has no bottom: the roof hides it from every eye.
        foreach (var lot in new CityLayout().Buildings.Take(40))
        {
            var mesh = BuildingMesh.Build(lot);
            for (var t = 0; t < mesh.Indices.Count; t += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                if (Vector3.Cross(b - a, c - a).Y < 0) Assert.Equal(0f, a.Y, 3);
            }
        }
    }
}
