using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

namespace FireTruck.Interface;

/// <summary>How much of the 3D view an open screen or dialog leaves to be seen.</summary>
internal enum Cover
{
    /// <summary>No screen covers the whole view: it is drawn as it moves.</summary>
    Open,

    /// <summary>A translucent shade of a screen or dialog lies over the whole view; what shows through it may be a still.</summary>
    Shaded,

    /// <summary>An opaque backdrop hides the whole view (the garage's loading screen): it need not be drawn.</summary>
    Hidden,
}

/// <summary>What covers the 3D view; <paramref name="Shade"/> is the full-screen shade drawn last when it is <see cref="Cover.Shaded"/>.</summary>
internal readonly record struct ViewCoverage(Cover Kind, SceneObject? Shade)
{
    public static readonly ViewCoverage Open = new(Cover.Open, null);
    public static readonly ViewCoverage Hidden = new(Cover.Hidden, null);
}

/// <summary>
/// Whether an open screen or dialog covers the whole 3D view, with a shade the view shows through or
/// an opaque backdrop. Only the screen and dialog layers count: fades and loading covers above them
/// are left out on purpose, as the renderer prepares a newly loaded scene on the frames they cover,
/// and the view moving under a fade is what the fade shows.
/// </summary>
internal static class ViewCover
{
    /// <summary>
    /// A full-screen rectangle at least this opaque is a shade. The garage's dimming of a locked
    /// truck (28 %), which the player browses through, stays under it; every screen's and dialog's
    /// shade (55–88 %) is over it.
    /// </summary>
    public const float ShadeOpacity = 0.5f;

    public static ViewCoverage Of(UiSystem ui, int screenWidth, int screenHeight)
    {
        SceneObject? shade = null;
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var order = canvases[i].SortOrder;
            if (order < (int)UiLayer.Screens || order >= (int)UiLayer.Help) continue;
            if (Find(canvases[i].Object, screenWidth, screenHeight, underButton: false, ref shade)) return ViewCoverage.Hidden;
        }
        return shade is null ? ViewCoverage.Open : new ViewCoverage(Cover.Shaded, shade);
    }

    /// <summary>
    /// True when a rectangle over the whole screen on or under <paramref name="o"/> hides the view;
    /// otherwise the last such shade in drawing order is left in <paramref name="shade"/>. A button's
    /// look may fade what is on it, so nothing under one hides the view; it may still shade it.
    /// </summary>
    private static bool Find(SceneObject o, int screenWidth, int screenHeight, bool underButton, ref SceneObject? shade)
    {
        if (!o.ActiveSelf) return false;
        underButton |= o.Get<Button>() is not null;
        if (o.Get<Image>() is { Shape: ImageShape.Rectangle } image && image.Color.A >= ShadeOpacity && o.Get<UiRect>() is { } element
            && element.Rect is var r && r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= screenWidth - 0.5f && r.Y + r.Height >= screenHeight - 0.5f)
        {
            if (image.Color.A >= 1f && !underButton) return true;
            shade = o;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Find(children[i], screenWidth, screenHeight, underButton, ref shade)) return true;
        }
        return false;
    }
}
