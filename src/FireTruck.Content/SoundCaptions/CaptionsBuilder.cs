using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.SoundCaptions;

/// <summary>
/// The captions of a scene: a column at the left edge, under the pause button and the goal panel and
/// above the steering arrows and the aiming pad, a place that neither the driving nor the water view
/// nor any of the play screens uses. Its canvas lies over the play screens (finish, time-up, pause),
/// whose sounds it captions too, and under the options screen and the dialogs. Built after every
/// other part, as it captions their sounds.
/// </summary>
public static class CaptionsBuilder
{
    /// <summary>The column in reference pixels from the top left corner.</summary>
    public static readonly Vector2 Offset = new(60, -275), Size = new(380, 170);
    public const float FontSize = 28;

    public static Captions Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "CanvasCaptions", UiLayer.Screens, 4);
        var captions = canvas.Add<Captions>();
        var box = UiKit.Panel(canvas, "Captions", Anchors.TopLeft, Offset, Size, new Rgba(0, 0, 0, 0.78f));
        box.BlocksPointer = false;
        captions.Box = box.Object;
        captions.Lines = UiKit.Caption(box.Object, "", FontSize, Palette.Yellow, "Lines");
        captions.Cues = Cues(scene);
        return captions;
    }

    /// <summary>Every source of the scene that <see cref="CaptionLines.Table"/> names, in the table's order.</summary>
    private static List<CaptionCue> Cues(Scene scene)
    {
        var found = new List<(int Entry, CaptionCue Cue)>();
        foreach (var o in scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                if (c is not AudioSource source) continue;
                var entry = Array.FindIndex(CaptionLines.Table, e => e.Object == o.Name && e.Clip == source.Clip);
                if (entry >= 0) found.Add((entry, new CaptionCue(source, CaptionLines.Table[entry].Line, CaptionLines.Table[entry].Ended)));
            }
        }
        return found.OrderBy(f => f.Entry).Select(f => f.Cue).ToList();
    }
}
