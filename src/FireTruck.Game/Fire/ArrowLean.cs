namespace FireTruck.Game.Fire;

/// <summary>
/// Leans the guidance arrow's shape (a child of the turning arrow) so that the camera showing it,
/// which looks up at it from behind the truck, sees its face with the tip on the target's side:
/// tipped up while the arrow points away from the camera, down while it points back at it, and
/// level while it points across the view, where its upright half reads. The arrow's own object
/// still points straight at the target; only its shape leans.
/// </summary>
public sealed class ArrowLean : Component
{
    /// <summary>The lean when the arrow points straight along the view, degrees.</summary>
    public float MaxLean { get; set; } = 25f;

    protected override void OnAfterFrame()
    {
        if (Object.Parent is not { } arrow || World.Cameras.Topmost() is not { } camera) return;
        var pointing = Flat(arrow.Transform.Forward);
        var view = Flat(camera.Transform.Forward);
        var along = pointing == Vector3.Zero || view == Vector3.Zero ? 0 : Vector3.Dot(pointing, view);
        Transform.LocalEulerAngles = new Vector3(-MaxLean * along, 0, 0);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
