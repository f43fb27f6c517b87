using FireTruck.Engine.Audio;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Garage;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Trucks;

/// <summary>
/// Gives a truck its seven wheel sets "wheel0" .. "wheel6" (a rim on the outer face of each tyre
/// found under its "Wheels" child, following the tyre as it spins, steers and springs) and a
/// <see cref="Wheels"/> component that shows the chosen one.
/// Set 0 starts visible and the others hidden; the alternatives cover set 0 completely, so a stored
/// set shown over it at start looks the same as the set alone.
/// </summary>
public static class WheelSets
{
    /// <summary>Tyre radius and half width assumed when the truck's tyres give no size.</summary>
    private const float DefaultRadius = 0.55f, DefaultHalfWidth = 0.25f;

    public static Wheels Attach(SceneObject truck, AudioSource? click = null)
    {
        var tyres = FindTyres(truck);
        var sets = new SceneObject[WheelRimStyles.All.Length];
        for (var i = 0; i < sets.Length; i++)
        {
            var set = truck.CreateChild("wheel" + i);
            for (var t = 0; t < tyres.Count; t++)
            {
                var rim = set.CreateChild("Rim" + (t + 1));
                rim.Transform.LocalPosition = tyres[t].Centre;
                var model = rim.Add<Model>();
                model.Shape = MeshShape.Custom;
                model.Mesh = RimMesh.Build(WheelRimStyles.All[i], tyres[t], i == 0 ? 0.01f : 0.05f);
                if (tyres[t].Tyre is { } tyre)
                {
                    var follower = rim.Add<RimFollower>();
                    follower.Tyre = tyre;
                    follower.RestRotation = Quaternion.Inverse(truck.Transform.Rotation) * tyre.Transform.Rotation;
                }
            }
            set.SetActive(i == 0);
            sets[i] = set;
        }
        var wheels = truck.Add<Wheels>();
        wheels.click = click;
        sets.CopyTo(wheels.Sets, 0);
        return wheels;
    }

    /// <summary>Centre (in the truck's frame), radius and half width of each tyre under "Wheels".</summary>
    private static List<TyrePlace> FindTyres(SceneObject truck)
    {
        var places = new List<TyrePlace>();
        if (truck.FindChild(TruckParts.Wheels) is not { } group) return places;
        foreach (var tyre in group.Children)
        {
            var centre = truck.Transform.InverseTransformPoint(tyre.Transform.Position);
            var scale = tyre.Transform.LossyScale / truck.Transform.LossyScale;
            // Tyres are cylinders turned onto their side: their diameter is the larger of the scales.
            var diameter = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var width = MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
            var plausible = diameter is > 0.2f and < 4f && width is > 0.05f and < 2f;
            places.Add(new TyrePlace(centre, plausible ? diameter / 2 : DefaultRadius, plausible ? width / 2 : DefaultHalfWidth, tyre));
        }
        return places;
    }
}

/// <summary>Where a tyre sits on the truck, its size, and the tyre's object.</summary>
internal readonly record struct TyrePlace(Vector3 Centre, float Radius, float HalfWidth, SceneObject? Tyre = null);
