namespace FireTruck.Game.Fire;

/// <summary>
/// Shows <see cref="Shown"/> exactly while <see cref="Source"/> is shown: for a hint drawn on a
/// layer of its own that belongs with a part of the play interface (the target marker with the
/// driving view's guidance), so whatever hides that part hides the hint too.
/// </summary>
public sealed class ShownWith : Component
{
    public SceneObject? Source;
    public SceneObject? Shown;

    protected override void OnAfterFrame()
    {
        if (!Shown.IsPresent()) return;
        var shown = Source.IsPresent() && Source!.ActiveInHierarchy;
        if (Shown!.ActiveSelf != shown) Shown.SetActive(shown);
    }
}
