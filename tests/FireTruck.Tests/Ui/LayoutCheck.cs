using FireTruck.Content.SoundCaptions;
using FireTruck.Engine.Ui;
using FireTruck.Game.Guidance;

namespace FireTruck.Tests.Ui;

/// <summary>
/// What the player can reach on the screen as it stands: the buttons and text fields the topmost
/// open layer lets through (the equipment, pedal and steering buttons of play among them), and
/// whether any of them overlap, leave the screen, or lie under an active message; and whether the
/// captions' place, shown or not, is free of everything drawn under it (controls, messages, panels
/// and texts), so a caption never hides one; and whether a map (the minimap, the city map) and
/// anything else of its layer overlap, or the map leaves the screen.
/// </summary>
public static class LayoutCheck
{
    public static List<string> Faults(World world)
    {
        var faults = new List<string>();
        var w = world.Platform.ScreenWidth;
        var h = world.Platform.ScreenHeight;
        var top = world.Ui.Top;
        var controls = new List<(SceneObject Object, ScreenRect Rect)>();
        var messages = new List<(SceneObject Object, ScreenRect Rect)>();
        var maps = new List<(SceneObject Object, ScreenRect Rect)>();
        var shown = new List<(SceneObject Object, ScreenRect Rect)>();
        foreach (var canvas in world.Ui.Canvases)
        {
            if (!canvas.Object.ActiveInHierarchy) continue;
            // The window holds back messages while a screen is open: they cover nothing then.
            var drawn = !(canvas.SortOrder == (int)UiLayer.Messages && top is { Order: >= (int)UiLayer.Screens });
            foreach (var o in Subtree(canvas.Object))
            {
                if (!o.ActiveInHierarchy || o.Get<UiRect>() is not { } element) continue;
                var rect = element.Rect;
                if (drawn && o.Get<MapView>() is not null) maps.Add((o, rect));
                else if (drawn && (Shows(o) || o.Get<Button>() is not null) && !(rect.Width >= w - 1 && rect.Height >= h - 1)) shown.Add((o, rect));
                if (canvas.SortOrder == (int)UiLayer.Messages && Shows(o)) messages.Add((o, rect));
                if (o.Get<Button>() is null && o.Get<TextInput>() is null) continue;
                if (top is not null && !top.Contains(o)) continue;
                // A button over the whole screen is a backdrop (a click anywhere dismisses or skips), not a control.
                if (rect.Width >= w - 1 && rect.Height >= h - 1) continue;
                controls.Add((o, rect));
            }
        }
        for (var i = 0; i < controls.Count; i++)
        {
            var (o, r) = controls[i];
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > w + 0.5f || r.Y + r.Height > h + 0.5f) faults.Add($"{o.Path} leaves the screen");
            for (var j = i + 1; j < controls.Count; j++)
            {
                if (Nested(o, controls[j].Object)) continue;
                if (Overlap(r, controls[j].Rect)) faults.Add($"{o.Path} overlaps {controls[j].Object.Path}");
            }
        }
        CheckMaps(maps, shown, w, h, faults);
        CaptionFaults(world, faults);
        // A message takes a place no control uses, whether a screen is open or play goes on under it.
        foreach (var (m, mr) in messages)
        {
            foreach (var (c, cr) in controls)
            {
                if (Overlap(mr, cr)) faults.Add(top is null ? $"message {m.Path} lies over {c.Path}" : $"message {m.Path} lies over {c.Path} of the open {top.Object.Path}");
            }
        }
        return faults;
    }

    /// <summary>
    /// Nothing of a map's own layer lies on a map or under it, whichever is drawn first; a screen or
    /// dialog over the map's layer covers the whole view on purpose. A map stays on the screen.
    /// </summary>
    private static void CheckMaps(List<(SceneObject Object, ScreenRect Rect)> maps, List<(SceneObject Object, ScreenRect Rect)> shown, int w, int h, List<string> faults)
    {
        foreach (var (map, mr) in maps)
        {
            if (mr.X < -0.5f || mr.Y < -0.5f || mr.X + mr.Width > w + 0.5f || mr.Y + mr.Height > h + 0.5f) faults.Add($"the map {map.Path} leaves the screen");
            foreach (var (o, r) in shown)
            {
                if (!Nested(o, map) && LayerOf(o) == LayerOf(map) && Overlap(r, mr)) faults.Add($"{o.Path} and the map {map.Path} overlap");
            }
        }
    }

    /// <summary>Every text on show (labels and text fields of the active canvases) drawn smaller than <paramref name="pixels"/>.</summary>
    public static List<string> SmallTexts(World world, float pixels)
    {
        var small = new List<string>();
        foreach (var canvas in world.Ui.Canvases)
        {
            if (!canvas.Object.ActiveInHierarchy) continue;
            foreach (var o in Subtree(canvas.Object))
            {
                if (!o.ActiveInHierarchy || o.Get<UiRect>() is not { } element) continue;
                var (text, size) = o.Get<Label>() is { } label ? (label.Text, label.FontSize)
                    : o.Get<TextInput>() is { } field ? (field.Text.Length > 0 ? field.Text : field.Placeholder, field.FontSize) : ("", 0f);
                if (text.Trim().Length == 0) continue;
                var drawn = size * element.Scale;
                if (drawn < pixels - 0.01f) small.Add($"{o.Path} \"{text}\" is {drawn:0.#} px");
            }
        }
        return small;
    }

    private static void CaptionFaults(World world, List<string> faults)
    {
        if (world.Scene.FirstComponent<Captions>(includeInactive: true) is not { Box: { } box } captions) return;
        var place = box.Get<UiRect>()!.Rect;
        var w = world.Platform.ScreenWidth;
        var h = world.Platform.ScreenHeight;
        if (place.X < 0 || place.Y < 0 || place.X + place.Width > w || place.Y + place.Height > h) faults.Add("the captions leave the screen");
        var order = captions.Object.Get<Canvas>()!.SortOrder;
        foreach (var canvas in world.Ui.Canvases)
        {
            // Marks that follow the 3D world pass under everything; what lies above the captions covers them.
            if (!canvas.Object.ActiveInHierarchy || canvas.Object == captions.Object || canvas.SortOrder < (int)UiLayer.Play || canvas.SortOrder > order) continue;
            foreach (var o in Subtree(canvas.Object))
            {
                if (!o.ActiveInHierarchy || o.Get<UiRect>() is not { } element || !Shows(o) && o.Get<Button>() is null) continue;
                var rect = element.Rect;
                if (rect.Width >= w - 1 && rect.Height >= h - 1) continue;
                if (Overlap(place, rect)) faults.Add($"the captions lie over {o.Path}");
            }
        }
    }

    /// <summary>The screen or dialog <paramref name="o"/> lies in, or null for the play view.</summary>
    private static Modal? LayerOf(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x.Get<Modal>() is { } m) return m;
        }
        return null;
    }

    private static bool Shows(SceneObject o) =>
        o.Get<Image>() is { Color.A: > 0 } || o.Get<Label>() is { Text.Length: > 0 };

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;

    private static bool Nested(SceneObject a, SceneObject b)
    {
        for (var x = a.Parent; x is not null; x = x.Parent) if (x == b) return true;
        for (var x = b.Parent; x is not null; x = x.Parent) if (x == a) return true;
        return false;
    }

    private static IEnumerable<SceneObject> Subtree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var o in Subtree(child)) yield return o;
        }
    }
}
