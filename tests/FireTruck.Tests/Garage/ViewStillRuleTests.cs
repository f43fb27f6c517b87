/*
 * Checks when the 3D view under a shaded dialog may be replaced by one kept picture. ViewStillRule
 * is fed one cover and one ViewState per frame and answers with a step: draw live, draw live and
 * keep the picture, show the still, or skip the view. The rule remembers earlier frames, so each
 * test uses one instance throughout and the order of calls matters. The first two tests feed it
 * from a running garage; the last feeds it hand-made states to find which changes make it take the
 * picture again.
 */
using FireTruck.Engine.Services;
using FireTruck.Interface;
using static FireTruck.Tests.Garage.GaragePaths;

namespace FireTruck.Tests.Garage;

public class ViewStillRuleTests
{
    private static ViewCoverage Coverage(GarageHarness g) => ViewCover.Of(g.World.Ui, g.World.Platform.ScreenWidth, g.World.Platform.ScreenHeight);

    /// <summary>
    /// Steps the world before reading it, so the rule judges the state that this frame would draw.
    /// The size in the state is fixed at 1280 by 720, so it can't count as a change between frames.
    /// </summary>
    private static ViewStep Frame(GarageHarness g, ViewStillRule rule)
    {
        g.Frames(1);
        var coverage = Coverage(g);
        return rule.Next(coverage.Kind, ViewState.Of(g.World, coverage.Shade, 1280, 720));
    }

    [Fact]
    public void Under_the_name_dialog_the_garage_settles_into_one_still_while_the_truck_turns()
    {
        var g = new GarageHarness();
        g.Seconds(2);
        Assert.True(g.Active(NamePanel));
        var rule = new ViewStillRule();

        var steps = Enumerable.Range(0, 8).Select(_ => Frame(g, rule)).ToArray();

        // Two live frames let the view settle, the third is kept, and the still then holds
        // although the world goes on stepping.
        Assert.Equal([ViewStep.Live, ViewStep.Live, ViewStep.LiveAndKeep, ViewStep.Still, ViewStep.Still, ViewStep.Still, ViewStep.Still, ViewStep.Still], steps);
        Assert.Same(g.Get(NamePanel + "/Shade"), Coverage(g).Shade);
    }

    [Fact]
    public void Closing_the_dialog_draws_live_and_opening_another_settles_again()
    {
        var g = new GarageHarness();
        g.Seconds(2);
        var rule = new ViewStillRule();
        // Five frames are enough to pass the three settling ones, so the dialog closes while a
        // still is in use.
        for (var i = 0; i < 5; i++) Frame(g, rule);

        g.Get(NamePanel).SetActive(false);
        Assert.Equal(ViewStep.Live, Frame(g, rule));
        g.Get(Loading).SetActive(true);
        Assert.Equal(ViewStep.Skip, Frame(g, rule));
        g.Get(Loading).SetActive(false);
        g.Get(NamePanel).SetActive(true);

        // The count starts again from the first live frame; the picture kept under the earlier
        // dialog is not reused.
        Assert.Equal([ViewStep.Live, ViewStep.Live, ViewStep.LiveAndKeep, ViewStep.Still], Enumerable.Range(0, 4).Select(_ => Frame(g, rule)).ToArray());
    }

    /// <summary>A still kept in <see cref="Kept"/>, then one frame in a state changed by each row.</summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "camera 1 cm on", true },
        { "camera 0.5 mm on", false },
        { "camera turned 0.01 rad", true },
        { "wider field of view", true },
        { "another shade", true },
        { "window resized", true },
        { "detail lowered", true },
        { "language changed", true },
        { "interface scaled", true },
        { "nothing", false },
    };

    /// <summary>
    /// Named values in Changed alter one option at a time from this base, such as language 1 to 2
    /// or interface scale 100 to 120.
    /// </summary>
    private static readonly ShownOptions Options = new(100, DetailLevel.High, false, false, 1, 100, OnScreenControls.Automatic, true, 100, false, false);

    /// <summary>
    /// The base state has no shade, so the row that sets one differs from it in the shade alone.
    /// </summary>
    private static readonly ViewState Kept = new(null, null, 1280, 720, Options, new Vector3(0, 3, -8), Quaternion.Identity, 60f);

    /// <summary>
    /// Returns a copy of Kept with one aspect altered. A name without an arm falls through to Kept
    /// unchanged, so a misspelt row that expects a retake would fail, but one that expects none
    /// would pass.
    /// </summary>
    private static ViewState Changed(string change, SceneObject other) => change switch
    {
        "camera 1 cm on" => Kept with { Eye = Kept.Eye + new Vector3(0.01f, 0, 0) },
        "camera 0.5 mm on" => Kept with { Eye = Kept.Eye + new Vector3(0, 0.0005f, 0) },
        "camera turned 0.01 rad" => Kept with { Turn = Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0) },
        "wider field of view" => Kept with { FieldOfView = 70f },
        "another shade" => Kept with { Shade = other },
        "window resized" => Kept with { Width = 1920, Height = 1080 },
        "detail lowered" => Kept with { Options = Options with { Detail = DetailLevel.Low } },
        "language changed" => Kept with { Options = Options with { Language = 2 } },
        "interface scaled" => Kept with { Options = Options with { InterfaceScale = 120 } },
        _ => Kept,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_still_is_taken_again_when_what_the_picture_follows_changes(string change, bool retaken)
    {
        // Any object from a scene will do as the other shade, because the rule is only handed the
        // reference.
        var other = new GarageHarness().Get(NamePanel);
        var rule = new ViewStillRule();
        // Feeds the settling frames so that the next answer is Still; from there a Live answer can
        // only come from the change.
        for (var i = 0; i < ViewStillRule.SettleFrames; i++) rule.Next(Cover.Shaded, Kept);
        Assert.Equal(ViewStep.Still, rule.Next(Cover.Shaded, Kept));

        var now = Changed(change, other);
        // The changed state is repeated for four frames: long enough to settle again after one
        // change and show the new still. The 0.5 mm move stays within the rule's tolerance and
        // gives four stills, while 1 cm does not.
        var steps = Enumerable.Range(0, 4).Select(_ => rule.Next(Cover.Shaded, now)).ToArray();

        Assert.Equal(retaken ? [ViewStep.Live, ViewStep.Live, ViewStep.LiveAndKeep, ViewStep.Still] : [ViewStep.Still, ViewStep.Still, ViewStep.Still, ViewStep.Still], steps);
    }
}
