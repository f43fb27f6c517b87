using FireTruck.Content.Missions;
using FireTruck.Content.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Presentation;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// What the checkpoint run and the chase tell the player when they start: a message saying what to
/// do (it folds into the compact line after a few seconds), and an arrow over each truck pointing
/// at the next gate or at the culprit. Built after both, so the gates and the culprit exist.
/// </summary>
public static class GoalPart
{
    private static readonly Rgba GateArrow = new(1f, 0.62f, 0.08f);
    private static readonly Rgba CulpritArrow = new(1f, 0.2f, 0.15f);

    /// <summary>The truck's child holding the arrow to the goal of a timed mode.</summary>
    public const string GoalArrowName = "GoalArrow";

    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var mode = scene.World.Prefs.ReadInt(PrefKeys.StartGO);
        var point = scene.CreateObject("GoalPoint");
        var goal = point.Add<GoalPoint>();
        Phrase say;
        Rgba colour;
        if (mode == PlayModes.Checkpoint)
        {
            goal.Gates = context.LevelsMenu;
            (say, colour) = (UiPhrases.CheckpointStart, GateArrow);
        }
        else if (mode == PlayModes.Chase && scene.FindIncludingInactive("Culprit") is { } culprit)
        {
            goal.Follow = culprit;
            (say, colour) = (UiPhrases.ChaseStart, CulpritArrow);
        }
        else
        {
            point.SetActive(false);
            return;
        }

        foreach (var truck in context.Trucks) TruckCannonBuilder.Arrow(truck, GoalArrowName, point, colour);
        var message = UiKit.Panel(context.MessagesCanvas, "GoalMessage", Anchors.Bottom, FoldingMessage.FullOffset, FoldingMessage.FullSize, Palette.Panel, pivot: Anchors.Top);
        message.BlocksPointer = false;
        var text = Localised.Text(UiKit.Caption(message.Object, say.English, FoldingMessage.FullFontSize, Palette.Yellow), say);
        message.Object.Add<FoldingMessage>().Text = text;
    }
}
