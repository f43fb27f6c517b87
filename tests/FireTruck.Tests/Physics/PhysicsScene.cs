/*
 * Gives the physics tests a small world to fill and a recorder to read back. A test creates
 * objects, adds boxes or crates, attaches PhysicsRecorder components, calls Steps and then
 * compares the recorded strings. Exact counts in those comparisons rest on one physics step per
 * frame.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

/// <summary>A live, empty scene that a test fills at run time, stepped one physics step per frame.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // The catalogue's one scene builds nothing, so loading "Test" again leaves an empty world.
        World = new World(new SceneCatalog().Add("Test", _ => { }));
        World.Scenes.LoadImmediately("Test");
    }

    public World World { get; }
    public PhysicsWorld Physics => World.Physics;

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        // The frame time has to equal the physics step; another value could run no step or several
        // in a frame and upset the expected number of stays.
        for (var i = 0; i < count; i++) World.Step(0.02f);
    }

    public SceneObject Object(string name, Vector3 position, string tag = "", SceneObject? parent = null)
    {
        var o = World.Scene.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.Position = position;
        return o;
    }

    public BoxCollider Box(SceneObject o, Vector3 size, bool trigger = false, CollisionLayer layer = CollisionLayer.Default)
    {
        var c = o.Add<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        c.Layer = layer;
        return c;
    }

    /// <summary>A dynamic box with its collider.</summary>
    public RigidBody Crate(string name, Vector3 position, Vector3 size, float mass = 10f, string tag = "")
    {
        var o = Object(name, position, tag);
        var body = o.Add<RigidBody>();
        body.Mass = mass;
        Box(o, size);
        return body;
    }
}

/// <summary>Writes down every physics report its object receives.</summary>
internal sealed class PhysicsRecorder : Component
{
    /// <summary>
    /// Entries are a verb and the other object's name in order of arrival, such as "enter Walker",
    /// so tests need distinct names.
    /// </summary>
    public List<string> Events { get; } = new();
    public List<Collision> Collisions { get; } = new();

    public void Clear()
    {
        Events.Clear();
        Collisions.Clear();
    }

    protected internal override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.Object.Name);
    protected internal override void OnTriggerStaying(Collider other) => Events.Add("stay " + other.Object.Name);
    protected internal override void OnTriggerLeft(Collider other) => Events.Add("leave " + other.Object.Name);

    protected internal override void OnCollided(Collision collision)
    {
        Events.Add("hit " + collision.OtherObject.Name);
        // Kept beside the string for checks of speed, normal and point; trigger reports have no
        // entry here, so indexes in the two lists can differ.
        Collisions.Add(collision);
    }
}
