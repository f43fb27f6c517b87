using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Ui;

namespace FireTruck.Engine.Rendering;

/// <summary>Primitive shapes, each of unit size (a 1×1×1 box, a cylinder of diameter 1 and height 1 along Y, ...), scaled by the transform.</summary>
public enum MeshShape { Box, Cylinder, Sphere, Cone, Plane, Wedge, Custom }

/// <summary>
/// Something drawn at its object's transform: a primitive or a custom mesh, in one flat colour.
/// <see cref="Unlit"/> models glow in their own colour (lamps, flames, signs); <see cref="IsStatic"/>
/// ones never move and may be merged with their neighbours into one large mesh by the window.
/// </summary>
public sealed class Model : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Rgba Color { get; set => Change(ref field, value, IsStatic); } = Rgba.White;

    public bool Unlit { get; set => Change(ref field, value, IsStatic); }

    public bool IsStatic { get; set => Change(ref field, value, counts: true); }

    /// <summary>Drawn blended by its alpha (glass, light cones); otherwise alpha is ignored.</summary>
    public bool Transparent { get; set => Change(ref field, value, counts: true); }

    /// <summary>
    /// A box in the object's own frame (centre and full size) that the model fills without gaps, such
    /// as a building's walls and roof: the window need not draw what it hides. Zero size: it hides nothing.
    /// </summary>
    public Vector3 SolidCenter { get; set; }
    public Vector3 SolidSize { get; set; }

    /// <summary>The mesh for <see cref="MeshShape.Custom"/>; shared between models that use the same data.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>Where the model stands in its scene's list of live models; -1 while not live.</summary>
    internal int SceneSlot = -1;

    protected override void OnEnabled()
    {
        // A model on an interface layer (a canvas on its object or above) is the interface's to paint.
        for (var o = Object; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is not null) return;
        }
        Object.Scene.AddModel(this);
    }

    protected override void OnDisabled() => Object.Scene.RemoveModel(this);

    /// <summary>
    /// Sets a property; a change that <paramref name="counts"/> (a live static model's paint, a live
    /// model's kind) goes into the scene's count, which tells a renderer that what it merged may be stale.
    /// </summary>
    private void Change<T>(ref T field, T value, bool counts) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        if (counts && SceneSlot >= 0) Object.Scene.ModelsChanged++;
    }
}
