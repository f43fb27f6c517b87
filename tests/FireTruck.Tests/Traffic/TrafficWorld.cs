using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Traffic;

/// <summary>A world running one scene built by the test, stepped at 50 frames a second (one physics step a frame).</summary>
internal sealed class TrafficWorld
{
    public const float Dt = 0.02f;

    private TrafficWorld(World world) => World = world;

    public World World { get; }
    public Scene Scene => World.Scene;

    public static TrafficWorld Build(Action<Scene> build, WorldOptions? options = null)
    {
        var world = new World(new SceneCatalog().Add("Test", build), options);
        world.Scenes.LoadImmediately("Test");
        return new TrafficWorld(world);
    }

    public void Frame() => World.Step(Dt);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>An object carrying a collider, standing for whatever overlaps a trigger volume.</summary>
    public static BoxCollider Collider(Scene scene, string name, string tag = "")
    {
        var o = scene.CreateObject(name);
        o.Tag = tag;
        return o.Add<BoxCollider>();
    }

    public static SceneObject Point(Scene scene, string name, Vector3 position)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        return o;
    }
}

/// <summary>The engine's trigger and contact reports, delivered by hand as the physics would.</summary>
internal static class Reports
{
    public static void Stay(this Component c, Collider other) => c.OnTriggerStaying(other);
    public static void Enter(this Component c, Collider other) => c.OnTriggerEntered(other);
    public static void Leave(this Component c, Collider other) => c.OnTriggerLeft(other);

    public static void Hit(this Component c, Collider own, Collider other) =>
        c.OnCollided(new Collision(own, other, other.Transform.Position, Vector3.UnitY, 5f));
}
