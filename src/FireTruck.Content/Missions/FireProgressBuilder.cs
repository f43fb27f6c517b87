using FireTruck.Content.Ui;
using FireTruck.Engine.Ui;
using FireTruck.Game.Fire;

namespace FireTruck.Content.Missions;

/// <summary>
/// The fire-progress bar and the "fire out" message, high in the middle of the screen under the speed
/// readout, clear of the distance panel on the left and the equipment buttons on the right; drawn
/// above the driving and the water view's controls, below every screen and dialog.
/// </summary>
public static class FireProgressBuilder
{
    private static readonly Vector2 BarSize = new(480, 60);
    private const float Inset = 10f;

    public static FireProgress Build(Scene scene, CannonControls cannons)
    {
        var canvas = UiKit.Canvas(scene, "CanvasFireProgress", UiLayer.Messages);
        var progress = canvas.Add<FireProgress>();
        progress.Counters = cannons.All.Select(c => c.Counter).ToArray();

        var bar = UiKit.Panel(canvas, "FireBar", Anchors.Top, new Vector2(0, -160), BarSize, Palette.Panel, pivot: Anchors.Top);
        bar.BlocksPointer = false;
        var fullWidth = BarSize.X - 2 * Inset;
        var fill = UiKit.Panel(bar.Object, "Fill", Anchors.Left, new Vector2(Inset, 0), new Vector2(fullWidth, BarSize.Y - 2 * Inset), Palette.Orange,
            ImageShape.Rectangle, pivot: Anchors.Left);
        fill.BlocksPointer = false;
        var caption = UiKit.Caption(bar.Object, "", 30);
        progress.Bar = bar.Object;
        progress.BarFill = fill.Object.Get<UiRect>();
        progress.BarText = caption;
        progress.BarFullWidth = fullWidth;

        var message = UiKit.Panel(canvas, "FireOut", Anchors.Top, new Vector2(0, -270), new Vector2(760, 84), Palette.Green.WithAlpha(0.9f), pivot: Anchors.Top);
        message.BlocksPointer = false;
        progress.Message = message.Object;
        progress.MessageText = UiKit.Caption(message.Object, "", 40);
        return progress;
    }
}
