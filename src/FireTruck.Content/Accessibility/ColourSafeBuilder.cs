/*
 * Looks up guides by scene path or component type and stores them on a newly created
 * ColourSafeGuides.
 */
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Fire;

namespace FireTruck.Content.Accessibility;

/// <summary>Hands a scene's colour-coded guides to one <see cref="ColourSafeGuides"/>; a scene without one of them leaves it out.</summary>
public static class ColourSafeBuilder
{
    public static ColourSafeGuides Build(Scene scene)
    {
        var guides = scene.CreateObject("ColourSafeGuides").Add<ColourSafeGuides>();
        // The search covers inactive objects, so a guide hidden at build time is still found; a
        // missing path gives null.
        guides.Gas = scene.FindIncludingInactive("CanvasUI/Gas")?.Get<Image>();
        guides.Brake = scene.FindIncludingInactive("CanvasUI/Brake")?.Get<Image>();
        guides.Badge = scene.FindIncludingInactive("CanvasHints/Guidance/Marker")?.Get<Image>();
        guides.Guide = scene.FirstComponent<FireGuide>(includeInactive: true);
        // OfType drops the nulls from children that have no Model.
        if (scene.FindIncludingInactive("Finish/TargetHome") is { } home)
            guides.HomeBeam = home.Children.Select(c => c.Get<Model>()).OfType<Model>().ToArray();
        return guides;
    }
}
