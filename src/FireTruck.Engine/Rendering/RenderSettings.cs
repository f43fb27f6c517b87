using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Rendering;

/// <summary>A sky: a vertical gradient with an optional cloud layer, drawn behind everything.</summary>
public sealed record SkyMaterial(string Name, Rgba Zenith, Rgba Horizon, Rgba Ground, float Clouds = 0f, bool Stars = false);

/// <summary>Scene-wide light and sky. Set by scenes and by the weather; the window reads them every frame.</summary>
public sealed class RenderSettings
{
    public static readonly SkyMaterial DefaultSky = new("Day", new Rgba(0.32f, 0.55f, 0.9f), new Rgba(0.75f, 0.85f, 0.95f), new Rgba(0.35f, 0.36f, 0.38f));

    public Rgba AmbientLight { get; set; } = new(0.8f, 0.8f, 0.8f, 0.8f);

    private Rgba? _drawnAmbient;

    /// <summary>
    /// The ambient light the window draws: <see cref="AmbientLight"/>, the rules' own, unless the
    /// scene draws a calmed light in its place (the player's reduced flashing).
    /// </summary>
    public Rgba DrawnAmbient => _drawnAmbient ?? AmbientLight;

    /// <summary>Draws <paramref name="light"/> in place of the rules' light; null draws the rules' own again.</summary>
    public void DrawAmbient(Rgba? light) => _drawnAmbient = light;
    public SkyMaterial Sky { get; set; } = DefaultSky;

    /// <summary>Direction the sunlight travels (pointing from the sun to the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Rgba SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Rgba FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Distance at which fog fully hides geometry; 0 turns fog off.</summary>
    public float FogDistance { get; set; } = 450f;

    internal void Reset()
    {
        AmbientLight = new Rgba(0.8f, 0.8f, 0.8f, 0.8f);
        _drawnAmbient = null;
        Sky = DefaultSky;
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        SunColor = new Rgba(1f, 0.96f, 0.88f);
        FogColor = new Rgba(0.75f, 0.82f, 0.9f);
        FogDistance = 450f;
    }
}
