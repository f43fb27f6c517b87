namespace FireTruck.Game.Fire;

/// <summary>
/// Keeps its object active through the start of the scene, so lookups by path that only find active
/// objects (the cannon camera's switch) find it, and hides it at the end of its first frame, after
/// every component of that frame has started.
/// </summary>
public sealed class HiddenAfterStart : Component
{
    private bool _hidden;

    protected override void OnAfterFrame()
    {
        // Once only: later activations by the water view must stay.
        if (_hidden) return;
        _hidden = true;
        Object.SetActive(false);
    }
}
