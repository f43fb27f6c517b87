using FireTruck.Game.Progress;

namespace FireTruck.Game.Ads;

/// <summary>
/// Shows one of the promotion panels at a time, chosen by the promotion counter ("AdsOwn" modulo
/// the number of panels): when the scene starts and whenever <see cref="Show"/> runs after a step.
/// </summary>
public sealed class PromoCarousel : Component
{
    public SceneObject[] Panels { get; set; } = Array.Empty<SceneObject>();

    protected override void OnStarted() => Show();

    public void Show()
    {
        if (Panels.Length == 0) return;
        var shown = (int)((uint)World.Prefs.ReadInt(PrefKeys.AdsOwn) % (uint)Panels.Length);
        for (var i = 0; i < Panels.Length; i++) Panels[i].SetActiveIfPresent(i == shown);
    }
}
