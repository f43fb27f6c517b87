using System.Numerics;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.Ui;

/// <summary>
/// A message that shows large for a few seconds of game time each time it appears, then folds into
/// a compact line that covers no control. The default line lies under the play scene's speed
/// readout, between the distance panel on the left and the equipment buttons on the right. Its
/// label shrinks with it.
/// </summary>
public sealed class FoldingMessage : Component
{
    public float FullSeconds { get; set; } = 4f;
    public Vector2 CompactOffset { get; set; } = new(0, -150);
    public Vector2 CompactSize { get; set; } = new(820, 52);
    public float CompactFontSize { get; set; } = 28;
    public Label? Text { get; set; }

    private Vector2 _fullOffset;
    private Vector2 _fullSize;
    private float _fullFontSize;
    private float _shown;
    private bool _measured;

    /// <summary>True once the message has folded into its compact line.</summary>
    public bool Folded { get; private set; }

    protected override void OnEnabled()
    {
        var rect = Object.Get<UiRect>();
        if (rect is null) return;
        if (!_measured)
        {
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
        if (Folded) return;
        _shown += World.Clock.FrameTime;
        if (_shown >= FullSeconds && Object.Get<UiRect>() is { } rect) Apply(rect, folded: true);
    }

    private void Apply(UiRect rect, bool folded)
    {
        Folded = folded;
        rect.Offset = folded ? CompactOffset : _fullOffset;
        rect.Size = folded ? CompactSize : _fullSize;
        if (Text is not null) Text.FontSize = folded ? CompactFontSize : _fullFontSize;
    }
}
