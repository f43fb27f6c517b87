using FireTruck.Engine.Ui;

namespace FireTruck.Game.Fire;

/// <summary>
/// Keeps the on-screen target marker over its target as the player's camera sees it, pinned inside
/// the screen's edges; a target behind is pinned to the side edge opposite its mirrored projection.
/// The distance label shows metres from this object (the camera or the truck) to the target.
/// </summary>
public sealed class MissionWaypoint : Component
{
    public Image? img;
    public SceneObject? target;
    public Label? meter;
    public Vector3 offset;

    protected override void OnFrame()
    {
        if (!target.IsPresent() || img is null || img.Object.Get<UiRect>() is not { } rect) return;
        if (ViewCamera() is not { } camera) return;
        var position = target!.Transform.Position;
        var toTarget = position - Transform.Position;
        var projected = camera.WorldToScreen(position + offset);
        var pinned = Pin(new Vector2(projected.X, projected.Y), Vector3.Dot(toTarget, Transform.Forward) < 0,
            rect.Rect, World.Platform.ScreenWidth, World.Platform.ScreenHeight);
        rect.ScreenPosition = pinned;
        meter?.ShowNumber(toTarget.Length());
    }

    /// <summary>
    /// Where the marker's centre goes for a projected point: inside the band that keeps the whole
    /// marker on a <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen, and on
    /// the far side edge when the target is behind.
    /// </summary>
    public static Vector2 Pin(Vector2 p, bool behind, ScreenRect marker, int screenWidth, int screenHeight)
    {
        var w = MathF.Round(marker.Width);
        var h = MathF.Round(marker.Height);
        var minX = w / 2;
        var maxX = screenWidth - w / 2;
        var minY = h / 2;
        var maxY = screenHeight - h / 2;
        if (behind) p.X = p.X < screenWidth / 2 ? maxX : minX;
        if (p.X < minX) p.X = minX;
        else if (p.X > maxX) p.X = maxX;
        if (p.Y < minY) p.Y = minY;
        else if (p.Y > maxY) p.Y = maxY;
        return p;
    }

    /// <summary>The camera the off-screen indicator was told about while it draws, else the one the player sees.</summary>
    private Engine.Rendering.Camera? ViewCamera() =>
        World.Indicator.MainCamera is { IsRendering: true } main ? main : World.Cameras.Topmost();
}
