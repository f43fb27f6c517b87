using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

namespace FireTruck.Interface;

/// <summary>
/// Whether an open screen or dialog hides the whole 3D view behind an opaque backdrop (the garage's
/// loading screen), so the view need not be drawn under it. Fades and loading covers above the
/// dialogs are left out on purpose: the renderer prepares a newly loaded scene on the frames they
/// cover, and a view drawn under them is never wasted for long.
/// </summary>
internal static class ViewCover
{
    public static bool HidesView(UiSystem ui, int screenWidth, int screenHeight)
    {
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var order = canvases[i].SortOrder;
            if (order < (int)UiLayer.Screens || order >= (int)UiLayer.Help) continue;
            if (Opaque(canvases[i].Object, screenWidth, screenHeight)) return true;
        }
        return false;
    }

    /// <summary>An opaque rectangle over the whole screen on or under <paramref name="o"/>; a button's look may fade what is on it, so nothing under one counts.</summary>
    private static bool Opaque(SceneObject o, int screenWidth, int screenHeight)
    {
        if (!o.ActiveSelf || o.Get<Button>() is not null) return false;
        if (o.Get<Image>() is { Shape: ImageShape.Rectangle, Color.A: >= 1f } && o.Get<UiRect>() is { } element
            && element.Rect is var r && r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= screenWidth - 0.5f && r.Y + r.Height >= screenHeight - 0.5f)
        {
            return true;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Opaque(children[i], screenWidth, screenHeight)) return true;
        }
        return false;
    }
}
