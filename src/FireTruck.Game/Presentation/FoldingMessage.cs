using FireTruck.Engine.Ui;

namespace FireTruck.Game.Presentation;

/// <summary>
/// A message that shows large for a few seconds of game time each time it appears, then folds into
/// a compact line that covers no control; a screen or dialog that opens folds it at once. The
/// message is placed by its top edge. Shown large it sits low in the middle, between the steering
/// buttons and the pedals and above the banner advert, where it hides neither the truck nor the
/// arrow over it; folded it keeps to the lower part of that same band, which no control of play
/// uses (the equipment buttons along the top take every place beside the speed readout). While a
/// screen is open the play controls cannot be reached and the screen's own buttons stand low, so the
/// folded line moves up under the speed readout until the screen closes. Its label shrinks with it.
/// </summary>
public sealed class FoldingMessage : Component
{
    /// <summary>Where a message is first shown, from the bottom centre of the screen (pivot at its top).</summary>
    public static readonly Vector2 FullOffset = new(0, 280);
    public static readonly Vector2 FullSize = new(920, 130);
    public const float FullFontSize = 42;

    public float FullSeconds { get; set; } = 4f;

    /// <summary>The compact line, from the bottom centre of the screen (pivot at its top).</summary>
    public Vector2 CompactAnchor { get; set; } = new(0.5f, 0f);
    public Vector2 CompactOffset { get; set; } = new(0, 204);
    public Vector2 CompactSize { get; set; } = new(820, 52);
    public float CompactFontSize { get; set; } = 28;

    /// <summary>The compact line while a screen or dialog is open, from the top centre of the screen.</summary>
    public Vector2 ScreenOpenAnchor { get; set; } = new(0.5f, 1f);
    public Vector2 ScreenOpenOffset { get; set; } = new(0, -150);
    public Label? Text { get; set; }

    private Vector2 _fullAnchor;
    private Vector2 _fullOffset;
    private Vector2 _fullSize;
    private float _fullFontSize;
    private float _shown;
    private bool _measured;
    private bool _placedForScreen;

    /// <summary>True once the message has folded into its compact line.</summary>
    public bool Folded { get; private set; }

    protected override void OnEnabled()
    {
        var rect = Object.Get<UiRect>();
        if (rect is null) return;
        if (!_measured)
        {
            _fullAnchor = rect.Anchor;
            _fullOffset = rect.Offset;
            _fullSize = rect.Size;
            _fullFontSize = Text?.FontSize ?? 0;
            _measured = true;
        }
        Apply(rect, folded: false);
        _shown = 0;
    }

    protected override void OnFrame()
    {
        if (Object.Get<UiRect>() is not { } rect) return;
        var screenOpen = World.Ui.Top is not null;
        if (Folded)
        {
            if (screenOpen != _placedForScreen) Apply(rect, folded: true);
            return;
        }
        _shown += World.Clock.FrameTime;
        // A screen or dialog that opens folds the message at once, so it never lies over their buttons.
        if (_shown >= FullSeconds || screenOpen) Apply(rect, folded: true);
    }

    private void Apply(UiRect rect, bool folded)
    {
        Folded = folded;
        _placedForScreen = World.Ui.Top is not null;
        rect.Anchor = !folded ? _fullAnchor : _placedForScreen ? ScreenOpenAnchor : CompactAnchor;
        rect.Offset = !folded ? _fullOffset : _placedForScreen ? ScreenOpenOffset : CompactOffset;
        rect.Size = folded ? CompactSize : _fullSize;
        if (Text is not null) Text.FontSize = folded ? CompactFontSize : _fullFontSize;
    }
}
