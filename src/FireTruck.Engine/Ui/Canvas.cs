namespace FireTruck.Engine.Ui;

/// <summary>
/// A screen-space interface layer. Its children lay out in reference pixels (1920×1080) scaled to
/// fit the screen; higher <see cref="SortOrder"/> draws on top and gets the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder { get; set; }

    /// <summary>
    /// Keeps the layout at the size that fits the screen, whatever interface scale the player chose:
    /// the options screen, so the player can always reach every row and get back.
    /// </summary>
    public bool IgnoresInterfaceScale { get; set; }

    /// <summary>Pixels per reference pixel for the current screen, times the player's interface scale.</summary>
    public float Scale
    {
        get
        {
            var fit = MathF.Min(World.Platform.ScreenWidth / ReferenceWidth, World.Platform.ScreenHeight / ReferenceHeight);
            return IgnoresInterfaceScale ? fit : fit * World.Settings.Options.InterfaceScale / 100f;
        }
    }

    protected override void OnEnabled() => World.Ui.Register(this);
    protected override void OnDisabled() => World.Ui.Unregister(this);
}
