using FireTruck.Content.Shapes;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Game.Fire;

namespace FireTruck.Content.Missions;

/// <summary>
/// Builds one burning building of a mission: the site root with the flames and the smoke rising from
/// the face towards the street, the glowing windows around them (which go dark with the smoke), and
/// the hit object that the water jet must strike, a volume a little larger than the whole building.
/// </summary>
public static class FireSiteBuilder
{
    /// <summary>How far the hit volume reaches beyond the building's walls and roof.</summary>
    private const float HitMargin = 1.5f;

    /// <summary>The flames and the smoke of a site, side by side; both are as wide as the flames.</summary>
    private static readonly EmitterLook Flames = new(Rate: 70, MaxParticles: 240, Lifetime: 1.1f, StartSpeed: 2.6f, SpreadAngle: 22, GravityScale: -0.35f,
        Drag: 0.4f, StartSize: 1.9f, EndSize: 0.5f, StartColor: new(1f, 0.86f, 0.32f, 0.95f), EndColor: new(0.95f, 0.22f, 0.03f, 0f), Additive: true);
    private static readonly EmitterLook Smoke = new(Rate: 14, MaxParticles: 120, Lifetime: 7f, StartSpeed: 2.4f, SpreadAngle: 14, GravityScale: -0.12f,
        Drag: 0.15f, StartSize: 2.5f, EndSize: 9f, StartColor: new(0.28f, 0.28f, 0.3f, 0.75f), EndColor: new(0.55f, 0.55f, 0.58f, 0f), Additive: false);
    private static readonly Rgba Soot = new(0.12f, 0.1f, 0.09f);

    /// <summary>Builds site <paramref name="site"/> (0 for site 1) of a mission under its mission object.</summary>
    public static SceneObject Build(SceneObject mission, int site, FireSitePlan plan, int seed)
    {
        var tags = FireSites.Tags[site];
        var root = Prefab.Node(mission.Scene, "FireSite" + (site + 1), mission, plan.Facade);
        root.Tag = tags.Root;

        var fireHeight = Math.Clamp(plan.Lot.Height * 0.3f, 3f, 10f);
        var outward = plan.FacadeNormal;
        var flameWidth = MathF.Min(plan.FacadeWidth * 0.35f, 7f);

        var flames = Prefab.Node(mission.Scene, "Flames", root, outward * 0.8f + new Vector3(0, fireHeight - 1.5f, 0));
        flames.Tag = tags.Flames;
        flames.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Flames.Apply(flames.Add<ParticleEmitter>(), flameWidth / 2, seed);

        var smoke = Prefab.Node(mission.Scene, "Smoke", root, outward * 1.5f + new Vector3(0, fireHeight + 1f, 0));
        smoke.Tag = tags.Smoke;
        smoke.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Smoke.Apply(smoke.Add<ParticleEmitter>(), flameWidth / 2, seed + 1);
        BurningWindows(smoke, root, plan, fireHeight, seed);

        // Soot above the fire stays on the wall until the site is removed.
        Prefab.Box(root, "Soot", outward * 0.04f + new Vector3(0, fireHeight + 1.5f, 0),
            Across(plan, MathF.Min(plan.FacadeWidth * 0.5f, 10f), 3.5f), Soot);

        var hit = Prefab.Node(mission.Scene, "Fire", root, plan.Lot.Center - plan.Facade);
        hit.Tag = tags.Hit;
        var size = new Vector3(plan.Lot.Footprint.X + 2 * HitMargin, plan.Lot.Height + HitMargin, plan.Lot.Footprint.Y + 2 * HitMargin);
        Prefab.BoxCollider(hit, size, new Vector3(0, size.Y / 2, 0), CollisionLayer.FireTarget, trigger: true);
        return root;
    }

    /// <summary>Two rows of glowing windows around the fire; they sit below the smoke object and go dark with it.</summary>
    private static void BurningWindows(SceneObject smoke, SceneObject root, FireSitePlan plan, float fireHeight, int seed)
    {
        // The smoke points its emitter up; the windows get a group laid out like the site root.
        var windows = smoke.CreateChild("Windows");
        windows.Transform.Position = root.Transform.Position;
        windows.Transform.Rotation = root.Transform.Rotation;
        var across = plan.FacadeNormal.X != 0 ? Vector3.UnitZ : Vector3.UnitX;
        var columns = Math.Clamp((int)(plan.FacadeWidth * 0.6f / 3.2f), 2, 5);
        var windowSize = Across(plan, 1.7f, 1.3f);
        var k = 0;
        for (var row = 0; row < 2; row++)
        {
            var y = fireHeight - 1.6f + row * 3.2f;
            if (y > plan.Lot.Height - 1.5f) break;
            for (var c = 0; c < columns; c++)
            {
                var x = (c - (columns - 1) / 2f) * 3.2f;
                var position = plan.FacadeNormal * 0.06f + across * x + new Vector3(0, y, 0);
                var window = Prefab.Box(windows, "Window" + k, position, windowSize, new Rgba(1f, 0.55f, 0.1f), unlit: true);
                var flicker = window.Object.Add<FireFlicker>();
                flicker.Phase = (seed * 7 + k * 13) % 17;
                flicker.Speed = 7f + (k % 3) * 2.5f;
                k++;
            }
        }
    }

    /// <summary>A thin box lying on the building's face: <paramref name="width"/> along the wall, <paramref name="height"/> up it.</summary>
    private static Vector3 Across(FireSitePlan plan, float width, float height) =>
        plan.FacadeNormal.X != 0 ? new Vector3(0.08f, height, width) : new Vector3(width, height, 0.08f);
}
