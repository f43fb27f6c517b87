using FireTruck.Engine.Ui;

namespace FireTruck.Tests.Flow;

/// <summary>The countdown of the timed modes sits in the play bar's top row without hiding any of its controls.</summary>
public class TimerLayoutTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_countdown_covers_no_other_play_control(int mode)
    {
        var play = new PlayScene((PrefKeys.StartGO, mode), (PrefKeys.KontrollerFirst, 1));
        play.Frames(2);
        var timer = play.Get("CanvasUI/Timer");
        Assert.True(timer.ActiveSelf);
        var timerRect = timer.Get<UiRect>()!.Rect;

        foreach (var element in Elements(play.Get("CanvasUI")))
        {
            if (element == timer || !element.ActiveSelf) continue;
            // Buttons anywhere, and the panels of the top level (the speed readout, the stage title).
            var panel = element.Parent?.Name == "CanvasUI" && element.Get<Image>() is not null;
            if (element.Get<Button>() is null && !panel) continue;
            if (element.Get<UiRect>() is not { Stretch: false } rect) continue;
            Assert.False(Intersects(timerRect, rect.Rect), $"the timer covers {element.Name}");
        }
    }

    private static IEnumerable<SceneObject> Elements(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == "Timer") continue;
            yield return child;
            foreach (var below in Elements(child)) yield return below;
        }
    }

    private static bool Intersects(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
