using FireTruck.Content.Shapes;
using FireTruck.Content.Trucks;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Equipment;

/// <summary>
/// What the headlights throw ahead of the truck: a translucent beam from each lamp and a lit patch
/// of road in front, all under "Lights/Isiklar" so they come and go with the headlights. Built for
/// the dark looks (night, rain), where the road would otherwise be unlit.
/// </summary>
public static class Headlights
{
    private static readonly Rgba Light = new(1f, 0.96f, 0.78f);

    private const float BeamAlpha = 0.16f, PatchAlpha = 0.3f;

    private const float Reach = 16f;

    public static void Build(SceneObject truck, TruckDesign d)
    {
        if (truck.FindChild(TruckParts.Light(TruckParts.Isiklar)) is not { } head) return;
        var lampY = d.FrameTop + 0.3f;
        var side = d.Width / 2 - 0.3f;
        for (var s = -1; s <= 1; s += 2)
        {
            // The cone's apex sits at the lamp and its base spreads on the road ahead.
            var cone = Prefab.Shape(head, s < 0 ? "BeamLeft" : "BeamRight", MeshShape.Cone,
                new Vector3(s * side, lampY * 0.55f, d.Front + Reach / 2), new Vector3(3.2f, Reach, lampY * 1.1f), Light.WithAlpha(BeamAlpha),
                new Vector3(-90 + 3, 0, 0), unlit: true);
            cone.Transparent = true;
        }
        var road = Prefab.Shape(head, "RoadPatch", MeshShape.Plane, new Vector3(0, 0.06f, d.Front + 1f + Reach * 0.45f),
            new Vector3(d.Width + 3.5f, 1f, Reach * 0.9f), Light.WithAlpha(PatchAlpha), unlit: true);
        road.Transparent = true;
        var near = Prefab.Shape(head, "RoadPatchNear", MeshShape.Plane, new Vector3(0, 0.07f, d.Front + 1f + Reach * 0.22f),
            new Vector3(d.Width + 1.5f, 1f, Reach * 0.45f), Light.WithAlpha(PatchAlpha), unlit: true);
        near.Transparent = true;
    }
}
