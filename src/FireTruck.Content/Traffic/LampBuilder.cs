using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Traffic;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Builds a street lamp: a light, tall body that the truck knocks over and that clears itself away
/// 10 s after the truck's first hit. Its lamp glows when the weather is dark.
/// </summary>
public static class LampBuilder
{
    private const float Height = 6f;
    private static readonly Rgba Metal = new(0.30f, 0.32f, 0.34f);
    private static readonly Rgba Bulb = new(1f, 0.86f, 0.55f);
    private static readonly Rgba DarkBulb = new(0.55f, 0.55f, 0.52f);

    public static SceneObject Build(SceneObject parent, string name, LampSpot spot, bool lit)
    {
        var lamp = parent.CreateChild(name);
        lamp.Transform.LocalPosition = spot.Position;
        lamp.Transform.LocalRotation = Angles.FromEuler(0, spot.Yaw, 0);
        var body = lamp.Add<RigidBody>();
        body.Mass = 120f;
        // A low centre of mass keeps the lamp standing until something hits it.
        body.CenterOfMass = new Vector3(0, 1.2f, 0);
        body.StartsAtRest = true;
        Prefab.BoxCollider(lamp, new Vector3(0.3f, Height, 0.3f), new Vector3(0, Height / 2, 0), CollisionLayer.Prop);
        lamp.Add<SokakLambasi>();

        Prefab.Shape(lamp, "Kaide", MeshShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.32f, 0.6f, 0.32f), Metal);
        Prefab.Shape(lamp, "Direk", MeshShape.Cylinder, new Vector3(0, Height / 2, 0), new Vector3(0.14f, Height, 0.14f), Metal);
        Prefab.Box(lamp, "Kol", new Vector3(0, Height - 0.1f, 0.75f), new Vector3(0.08f, 0.08f, 1.5f), Metal);
        Prefab.Box(lamp, "Bas", new Vector3(0, Height - 0.12f, 1.5f), new Vector3(0.34f, 0.14f, 0.6f), Metal);
        Prefab.Box(lamp, "Ampul", new Vector3(0, Height - 0.22f, 1.5f), new Vector3(0.26f, 0.06f, 0.48f), lit ? Bulb : DarkBulb, unlit: lit);
        if (lit)
        {
            var glow = Prefab.Shape(lamp, "Hale", MeshShape.Sphere, new Vector3(0, Height - 0.45f, 1.5f), new Vector3(1.0f, 0.7f, 1.2f), Bulb.WithAlpha(0.18f), unlit: true);
            glow.Transparent = true;
        }
        return lamp;
    }
}
