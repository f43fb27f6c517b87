/*
 * Checks the colour-safe guides in two ways. The first test needs no world: it passes pairs of
 * colours through Seen, which applies a colour-blindness matrix, and requires a minimum Distance
 * between the results. The second builds the play scene with Play and reads the guides' images
 * back as the option goes on, the fires go out and the option goes off again, with Frames stepping
 * the world after each change so the guides can catch up.
 */
using FireTruck.Content;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Fire;
using FireTruck.Game.Guidance;

namespace FireTruck.Tests.Access;

/// <summary>
/// The colour-safe guides: what the guides tell apart by colour they also tell apart by shape or
/// text, and their colours stay apart for the red-green forms of colour blindness.
/// </summary>
public class ColourSafeGuidesTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>What protanopes and deuteranopes see of a colour (the usual simulation matrices, by rows).</summary>
    private static readonly float[][][] ColourBlindness =
    [
        [[0.56667f, 0.43333f, 0f], [0.55833f, 0.44167f, 0f], [0f, 0.24167f, 0.75833f]],
        [[0.625f, 0.375f, 0f], [0.7f, 0.3f, 0f], [0f, 0.3f, 0.7f]],
    ];

    /// <summary>
    /// The road's colour is written out here while the others come from the palettes, so a change
    /// to a palette is tested without touching this list.
    /// </summary>
    public static TheoryData<string, Rgba, Rgba> SafePairs() => new()
    {
        { "gas and brake", GuidePalette.Gas.ColourSafe, GuidePalette.Brake.ColourSafe },
        { "fire and station", GuidePalette.Fire.ColourSafe, GuidePalette.Station.ColourSafe },
        { "station beam and fire", GuidePalette.HomeBeam.ColourSafe, GuidePalette.Fire.ColourSafe },
        { "route ribbon and the road", RouteColours.ColourSafeRibbon.Fill, new Rgba(0.3f, 0.32f, 0.36f) },
        { "route ribbon and the station", RouteColours.ColourSafeRibbon.Fill, GuidePalette.Station.ColourSafe },
    };

    [Theory]
    [MemberData(nameof(SafePairs))]
    public void The_colour_safe_pairs_stay_apart_without_red_green_vision(string pair, Rgba a, Rgba b)
    {
        // Both matrices must keep the pair 0.6 apart, on a scale where black and white are about
        // 1.73 apart. Pure red and pure green would fail: the first matrix turns them into (0.567,
        // 0.558, 0) and (0.433, 0.442, 0.242), only about 0.30 apart.
        foreach (var sight in ColourBlindness) Assert.True(Distance(Seen(sight, a), Seen(sight, b)) >= 0.6f, pair);
    }

    [Fact]
    public void The_guides_keep_the_game_s_look_until_the_option_is_on_and_then_differ_by_shape_and_text_too()
    {
        var world = Play();
        var guides = world.Scene.FirstComponent<ColourSafeGuides>(includeInactive: true)!;
        Assert.Equal(GuidePalette.Gas.Standard, guides.Gas!.Color);
        Assert.Equal(GuidePalette.Brake.Standard, guides.Brake!.Color);
        Assert.NotNull(guides.Badge);
        Assert.Equal((GuidePalette.Fire.Standard, ImageShape.Circle, "fire"), Look(guides.Badge));

        world.Settings.Options.ColourSafeGuides = true;
        Frames(world, 1);
        Assert.Equal(GuidePalette.Gas.ColourSafe, guides.Gas.Color);
        Assert.Equal(GuidePalette.Brake.ColourSafe, guides.Brake.Color);
        // The pedals' captions name them.
        Assert.Equal("GAS", guides.Gas.Object.FindChild("Text")!.Get<Label>()!.Text);
        Assert.Equal("BRAKE", guides.Brake.Object.FindChild("Text")!.Get<Label>()!.Text);
        Assert.Equal((GuidePalette.Fire.ColourSafe, ImageShape.Circle, "fire"), Look(guides.Badge));
        // The expected colour borrows each beam part's own alpha, so only red, green and blue are
        // compared.
        Assert.All(guides.HomeBeam, m => Assert.Equal(GuidePalette.HomeBeam.ColourSafe with { A = m.Color.A }, m.Color));
        // Assert.All passes on an empty collection, so this makes sure there were beam parts to
        // check.
        Assert.NotEmpty(guides.HomeBeam);

        // Every fire out: the marker leads to the station as a blue square with a house.
        foreach (var tags in FireSites.Tags)
        {
            while (world.FindWithTag(tags.Root) is { } site) site.Destroy();
        }
        Frames(world, 2);
        Assert.True(guides.Guide!.LeadsHome);
        Assert.Equal((GuidePalette.Station.ColourSafe, ImageShape.Rounded, "home"), Look(guides.Badge));

        world.Settings.Options.ColourSafeGuides = false;
        Frames(world, 1);
        // The fires are still gone, yet the badge is back to the fire's look: with the option off
        // it does not tell the station from a fire.
        Assert.Equal((GuidePalette.Fire.Standard, ImageShape.Circle, "fire"), Look(guides.Badge));
        Assert.Equal(GuidePalette.Gas.Standard, guides.Gas.Color);
    }

    private static (Rgba, ImageShape, string) Look(Image badge) => (badge.Color, badge.Shape, badge.Icon);

    /// <summary>
    /// Each matrix row gives one channel of the seen colour as a weighted sum of red, green and
    /// blue; alpha plays no part.
    /// </summary>
    private static float[] Seen(float[][] sight, Rgba c) =>
        sight.Select(row => row[0] * c.R + row[1] * c.G + row[2] * c.B).ToArray();

    private static float Distance(float[] a, float[] b) => MathF.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());

    private static World Play()
    {
        var store = new PrefsStore();
        store.WriteInt(PrefKeys.StartGO, 0);
        store.WriteInt(PrefKeys.KontrollerFirst, 1);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        world.Scenes.LoadImmediately("Oyun");
        Frames(world, 2);
        return world;
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(FrameTime);
    }
}
