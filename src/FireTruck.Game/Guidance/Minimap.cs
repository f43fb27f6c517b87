using FireTruck.Engine.Ui;

namespace FireTruck.Game.Guidance;

/// <summary>
/// Keeps the minimap as the options ask: shown or hidden, its size, north up or turning with the
/// truck. It stands in the bottom-left corner above the banner, or just above the on-screen
/// steering controls while they show, and never reaches up into the elements above it (the goal
/// panel, the captions' column); where the room is short it shrinks. Hidden, it leaves a key of its own so the city map still opens.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>Reference pixels across at 100 %.</summary>
    public const float BaseSize = 300f;

    /// <summary>The shown map: an element anchored and pivoted bottom-left on the canvas.</summary>
    public MapView? View;

    /// <summary>The keyboard-only key that opens the city map while the minimap is hidden.</summary>
    public SceneObject? HiddenKey;

    /// <summary>Elements in the corner the minimap stands above while any of them shows.</summary>
    public UiRect?[] Below = [];

    /// <summary>The elements above the corner, which the minimap stays under whether they show or not.</summary>
    public UiRect?[] Above = [];

    /// <summary>Reference pixels from the screen's left edge.</summary>
    public float Left = 40f;

    /// <summary>Reference pixels from the bottom, clear of the banner, when nothing stands below.</summary>
    public float Floor = 130f;

    /// <summary>Reference pixels kept free from the elements below and above.</summary>
    public float Gap = 24f;

    protected override void OnStarted() => Follow();

    /// <summary>After every frame's code, so the place follows controls shown or hidden this frame before the next click lands.</summary>
    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        var options = World.Settings.Options;
        if (View is null) return;
        View.Object.SetActive(options.MinimapShown);
        HiddenKey?.SetActive(!options.MinimapShown);
        if (!options.MinimapShown) return;
        View.NorthUp = options.MinimapNorthUp;
        if (View.Object.Get<UiRect>() is not { } rect) return;
        var scale = rect.Scale;
        if (scale <= 0) return;
        var floor = Floor;
        foreach (var below in Below)
        {
            if (below is { Object.ActiveInHierarchy: true }) floor = MathF.Max(floor, (below.Rect.Y + below.Rect.Height) / scale + Gap);
        }
        var ceiling = World.Platform.ScreenHeight / scale;
        foreach (var above in Above)
        {
            if (above is not null) ceiling = MathF.Min(ceiling, above.Rect.Y / scale - Gap);
        }
        var size = Fit(BaseSize * options.MinimapSize / 100f, floor, ceiling);
        rect.Anchor = rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(Left, floor);
        rect.Size = new Vector2(size, size);
    }

    /// <summary>The size that fits between <paramref name="floor"/> and <paramref name="ceiling"/>: the wanted one, or the room there is.</summary>
    public static float Fit(float wanted, float floor, float ceiling) => Math.Clamp(ceiling - floor, 0f, wanted);
}
