/*
 * Assembles models out of child objects, each carrying one primitive whose unit form is stretched
 * by its local scale. Box is a shortcut through Shape, while Node makes an empty frame and
 * BoxCollider adds collision separately, so a visible shape never collides by itself. The
 * component-building methods return what they add, so callers can set further options, as
 * LampBuilder does with Transparent.
 */
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Shapes;

/// <summary>Builds low-poly models from primitives: a coloured shape at a local position, rotation and size.</summary>
public static class Prefab
{
    public static SceneObject Node(Scene scene, string name, SceneObject? parent, Vector3 localPosition, float yawDegrees = 0)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (yawDegrees != 0) o.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        return o;
    }

    /// <summary>
    /// Size becomes the local scale, which children would inherit, so multi-part models hang shapes
    /// side by side under an unscaled parent, as CarBuilder's wheel pivot does.
    /// </summary>
    public static Model Shape(SceneObject parent, string name, MeshShape shape, Vector3 localPosition, Vector3 size, Rgba color,
        Vector3? eulerDegrees = null, bool unlit = false, bool isStatic = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = size;
        // A null rotation leaves the new child aligned with its parent.
        if (eulerDegrees is { } e) o.Transform.LocalEulerAngles = e;
        var m = o.Add<Model>();
        m.Shape = shape;
        m.Color = color;
        m.Unlit = unlit;
        m.IsStatic = isStatic;
        return m;
    }

    public static Model Box(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Rgba color, bool unlit = false, bool isStatic = false) =>
        Shape(parent, name, MeshShape.Box, localPosition, size, color, null, unlit, isStatic);

    /// <summary>A solid box collider on an object, sized in its own frame.</summary>
    public static BoxCollider BoxCollider(SceneObject o, Vector3 size, Vector3 center = default, CollisionLayer layer = CollisionLayer.Default, bool trigger = false)
    {
        var c = o.Add<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.Layer = layer;
        c.IsTrigger = trigger;
        return c;
    }
}
