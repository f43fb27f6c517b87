using FireTruck.Engine.Ui;
using FireTruck.Game.Cameras;

namespace FireTruck.Game.Fire;

/// <summary>
/// The water view's aiming stick: its knob, carried by <see cref="Drag"/>, follows the pointer while
/// dragged, and while it stands off its home the cannon turns that way, as the arrow held on that
/// side turns it. Let go (or the view left), the knob springs home and the cannon stops.
/// </summary>
public sealed class AimStick : Component, IDragHandler
{
    /// <summary>Reference pixels the knob must leave its home by before a direction counts.</summary>
    public const float DeadZone = 30f;

    public CannonControls? Cannons { get; set; }

    private Vector2 _home;
    private int _turn;
    private int _tilt;

    protected override void OnCreated() => _home = Object.Get<UiRect>()?.Offset ?? Vector2.Zero;

    public void OnDragBegin(Vector2 pointer) { }

    public void OnDrag(Vector2 pointer)
    {
        if (Object.Get<UiRect>() is not { } rect) return;
        var off = rect.Offset - _home;
        Aim(Side(off.X), Side(off.Y));
    }

    public void OnDragEnd(Vector2 pointer) => GoHome();

    protected override void OnDisabled() => GoHome();

    private void GoHome()
    {
        Aim(0, 0);
        if (Object.Get<UiRect>() is { } rect) rect.Offset = _home;
    }

    private static int Side(float off) => off > DeadZone ? 1 : off < -DeadZone ? -1 : 0;

    /// <summary>Lets go of the directions no longer held and holds the new ones; up on screen tilts the cannon up.</summary>
    private void Aim(int turn, int tilt)
    {
        if (Cannons is null) return;
        if (turn != _turn)
        {
            if (_turn > 0) Cannons.Turret(t => t.NewOkRight2());
            if (_turn < 0) Cannons.Turret(t => t.NewOkLeft2());
            if (turn > 0) Cannons.Turret(t => t.NewOkRight());
            if (turn < 0) Cannons.Turret(t => t.NewOkLeft());
        }
        if (tilt != _tilt)
        {
            if (_tilt > 0) Cannons.Turret(t => t.NewOkUp2());
            if (_tilt < 0) Cannons.Turret(t => t.NewOkDown2());
            if (tilt > 0) Cannons.Turret(t => t.NewOkUp());
            if (tilt < 0) Cannons.Turret(t => t.NewOkDown());
        }
        (_turn, _tilt) = (turn, tilt);
    }
}
