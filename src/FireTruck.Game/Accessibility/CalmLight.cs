namespace FireTruck.Game.Accessibility;

/// <summary>
/// Draws the scene's ambient light calmed (<see cref="SoftAmbient"/>) while the player has reduced
/// flashing. The light the rules set, which the weather and scripts read, is left exactly as it is.
/// </summary>
public sealed class CalmLight : Component
{
    private readonly SoftAmbient _soft = new();
    private bool _calming;

    protected override void OnAfterFrame()
    {
        var render = World.Render;
        if (!World.Settings.Options.ReduceFlashing)
        {
            LetGo();
            return;
        }
        if (!_calming) _soft.Restart();
        _calming = true;
        render.DrawAmbient(_soft.Follow(render.AmbientLight, World.Clock.RealFrameTime));
    }

    /// <summary>The next scene, or this one's object switched off, draws the rules' own light.</summary>
    protected override void OnDisabled() => LetGo();

    protected override void OnDestroyed() => LetGo();

    private void LetGo()
    {
        if (_calming) World.Render.DrawAmbient(null);
        _calming = false;
    }
}
