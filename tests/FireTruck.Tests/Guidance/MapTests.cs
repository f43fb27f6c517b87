/*
 * The projection, clipping and sizing tests call pure functions with worked numbers. The others
 * start the real play scene through Play, change the world or press keys, step it with Run and
 * then read the map objects. MapMarks holds the list of marks, and its order is part of what is
 * checked, since the tests pick marks by index. Stepping matters: a change to the options or the
 * scene reaches the maps only as frames pass.
 */
using FireTruck.Content;
using FireTruck.Engine.Input;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.Guidance;
using FireTruck.Tests.Ui;

namespace FireTruck.Tests.Guidance;

/// <summary>The minimap and the city map: how they project the city, where the minimap stands, what they show and how the city map pauses play.</summary>
public class MapTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// Each row gives the map's up direction, an offset in the world and the expected place on the
    /// map before scaling. In the last row the offset (10, 10) runs directly against the up
    /// direction, so it lands at minus its own length, 14.142.
    /// </summary>
    [Theory]
    // North up: east is right, north is up.
    [InlineData(0f, 1f, 10f, 0f, 10f, 0f)]
    [InlineData(0f, 1f, 0f, 10f, 0f, 10f)]
    // Heading east: what lies east is up, what lies south is right.
    [InlineData(1f, 0f, 10f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, -10f, 10f, 0f)]
    // Heading south-west: what lies north-east is straight down.
    [InlineData(-0.70710677f, -0.70710677f, 10f, 10f, 0f, -14.142136f)]
    public void A_point_lands_where_the_map_turns_it(float upX, float upZ, float dx, float dz, float mapX, float mapY)
    {
        var centre = new Vector3(100, 0, 200);
        var projection = new MapProjection(centre, new Vector3(upX, 0, upZ), 2f);
        // The point is raised by 3 to show that height has no effect on where it lands.
        var map = projection.ToMap(centre + new Vector3(dx, 3, dz));
        // The projection has a scale of 2, so an offset of 10 m to the east lands at 20 on a
        // north-up map.
        Assert.Equal(mapX * 2, map.X, 3);
        Assert.Equal(mapY * 2, map.Y, 3);
        // Going back must undo both turn and scale; only X and Z can be compared, as the map
        // carries no height.
        var back = projection.ToWorld(map);
        Assert.Equal(centre.X + dx, back.X, 3);
        Assert.Equal(centre.Z + dz, back.Z, 3);
    }

    [Theory]
    // Inside: kept whole.
    [InlineData(-5f, 0f, 5f, 0f, 10f, -5f, 0f, 5f, 0f)]
    // Through the disc: cut at both sides of the rim.
    [InlineData(-20f, 0f, 20f, 0f, 10f, -10f, 0f, 10f, 0f)]
    // Out from the centre: cut at the rim.
    [InlineData(0f, 0f, 0f, 30f, 10f, 0f, 0f, 0f, 10f)]
    public void A_route_segment_is_cut_at_the_rim(float ax, float ay, float bx, float by, float radius, float cax, float cay, float cbx, float cby)
    {
        var (a, b) = (new Vector2(ax, ay), new Vector2(bx, by));
        // The ends are passed by reference and moved in place, so a and b hold the clipped segment
        // afterwards.
        Assert.True(MapProjection.ClipToDisc(ref a, ref b, radius));
        Assert.Equal(new Vector2(cax, cay), a, new Vector2Tolerance(1e-3f));
        Assert.Equal(new Vector2(cbx, cby), b, new Vector2Tolerance(1e-3f));
    }

    /// <summary>
    /// The first segment passes the disc at x = 20, beyond the radius of 10. The second starts at
    /// about 15.6 from the centre and runs outwards, so its line would cross the disc but the
    /// segment does not.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f, 20f, -15f)]
    [InlineData(11f, 11f, 30f, 30f)]
    public void A_route_segment_outside_the_disc_is_left_out(float ax, float ay, float bx, float by)
    {
        var (a, b) = (new Vector2(ax, ay), new Vector2(bx, by));
        Assert.False(MapProjection.ClipToDisc(ref a, ref b, 10f));
    }

    [Fact]
    public void Both_maps_draw_the_route_of_the_scene()
    {
        var world = Play(0);
        var guide = world.Scene.FirstComponent<RouteGuide>(includeInactive: false)!;
        Assert.True(guide.PointCount >= 2);
        // Both views must hold the same guide object, so that one route feeds the two maps.
        Assert.Same(guide, world.Scene.FindIncludingInactive("CanvasUI/Minimap/View")!.Get<MapView>()!.Route);
        Assert.Same(guide, world.Scene.FindIncludingInactive("CanvasCityMap/CityMap/Map")!.Get<MapView>()!.Route);
    }

    /// <summary>
    /// The rows cover enough room (300 fits between 130 and 824), too little (800 - 354 = 446, less
    /// than the wanted 480) and none (the floor lies above the ceiling, which gives 0 and not a
    /// negative size).
    /// </summary>
    [Theory]
    [InlineData(300f, 130f, 824f, 300f)]
    [InlineData(480f, 354f, 800f, 446f)]
    [InlineData(480f, 700f, 600f, 0f)]
    public void The_minimap_takes_the_room_there_is_up_to_its_size(float wanted, float floor, float ceiling, float size) =>
        Assert.Equal(size, Minimap.Fit(wanted, floor, ceiling), 3);

    [Theory]
    [InlineData(Key.M)]
    [InlineData(Key.Escape)]
    public void The_map_key_opens_the_city_map_paused_and_its_key_or_escape_closes_it_as_play_was(Key close)
    {
        var world = Play(0);
        var keys = new KeyboardDriver(world);
        var map = world.Scene.FindIncludingInactive("CanvasCityMap/CityMap")!;
        // A volume other than 1 tells restoring the earlier value apart from resetting it to full.
        world.Audio.ListenerVolume = 0.5f;
        keys.Press(Key.M);
        Assert.True(map.ActiveSelf);
        Assert.Equal(0, world.Clock.TimeScale);
        Assert.Equal(0, world.Audio.ListenerVolume);
        Assert.Same(map.Get<Modal>(), world.Ui.Top);
        keys.Press(close);
        Assert.False(map.ActiveSelf);
        Assert.Equal(1, world.Clock.TimeScale);
        Assert.Equal(0.5f, world.Audio.ListenerVolume);
        // The pause screen never opened: Esc went to the map, not to the pause button under it.
        Assert.False(world.Scene.FindIncludingInactive("CanvasScreens/PauseScreen")!.ActiveSelf);
    }

    [Fact]
    public void With_the_minimap_hidden_its_key_still_opens_the_city_map()
    {
        var world = Play(0);
        world.Settings.Options.MinimapShown = false;
        Run(world, 0.1f);
        Assert.False(world.Scene.FindIncludingInactive("CanvasUI/Minimap/View")!.ActiveSelf);
        new KeyboardDriver(world).Press(Key.M);
        Assert.True(world.Scene.FindIncludingInactive("CanvasCityMap/CityMap")!.ActiveSelf);
    }

    [Fact]
    public void The_options_turn_the_minimap_north_up_and_size_it()
    {
        var world = Play(0);
        var view = world.Scene.FindIncludingInactive("CanvasUI/Minimap/View")!;
        Assert.False(view.Get<MapView>()!.NorthUp);
        world.Settings.Options.MinimapNorthUp = true;
        // The size is a percentage, so 60 gives 0.6 of BaseSize.
        world.Settings.Options.MinimapSize = 60;
        Run(world, 0.1f);
        Assert.True(view.Get<MapView>()!.NorthUp);
        Assert.Equal(Minimap.BaseSize * 0.6f, view.Get<UiRect>()!.Size.X, 3);
    }

    [Fact]
    public void A_fire_that_goes_out_leaves_the_maps_and_the_station_stays()
    {
        var world = Play(0);
        var marks = world.Scene.FirstComponent<MapMarks>(includeInactive: false)!;
        var site = world.FindWithTag(FireTruck.Game.Fire.FireSites.Tags[0].Root)!;
        Assert.Equal([MapSymbol.Fire, MapSymbol.Station], Symbols(marks));
        // The fire's mark comes first, before the station's.
        Assert.Equal(site.Transform.Position, marks.Marks[0].Position);
        site.Destroy();
        Run(world, 0.1f);
        Assert.Equal([MapSymbol.Station], Symbols(marks));
    }

    [Fact]
    public void The_checkpoint_run_shows_the_next_gate_and_those_after_it()
    {
        var world = Play(PlayModes.Checkpoint);
        var marks = world.Scene.FirstComponent<MapMarks>(includeInactive: false)!;
        var gates = world.Scene.FindIncludingInactive("LevelsMenu")!.Children.Where(c => c.Get<Checkpoint>() is not null).ToList();
        Assert.Equal([MapSymbol.Station, MapSymbol.Gate, .. Enumerable.Repeat(MapSymbol.LaterGate, gates.Count - 1)], Symbols(marks));
        // Passing the first gate is imitated by switching it off and the second on, without
        // driving.
        gates[0].SetActive(false);
        gates[1].SetActive(true);
        Run(world, 0.1f);
        // The passed gate loses its mark and the next one takes the Gate symbol, which leaves two
        // fewer later gates than there are gates in all.
        Assert.Equal([MapSymbol.Station, MapSymbol.Gate, .. Enumerable.Repeat(MapSymbol.LaterGate, gates.Count - 2)], Symbols(marks));
        Assert.Equal(gates[1].Transform.Position, marks.Marks[1].Position);
    }

    [Fact]
    public void The_chase_shows_the_culprit_where_it_drives()
    {
        var world = Play(PlayModes.Chase);
        var marks = world.Scene.FirstComponent<MapMarks>(includeInactive: false)!;
        // Two seconds let the culprit move, so the mark must follow it and not stay at its
        // starting place.
        Run(world, 2);
        Assert.Equal([MapSymbol.Station, MapSymbol.Culprit], Symbols(marks));
        Assert.Equal(world.Scene.Find("Culprit")!.Transform.Position, marks.Marks[1].Position);
    }

    /// <summary>
    /// Lets Assert.Equal accept points that lie within a distance of each other, which absorbs
    /// rounding in the clipping.
    /// </summary>
    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearby floats would hash
        /// differently, so the code is constant.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }

    private static MapSymbol[] Symbols(MapMarks marks) => marks.Marks.ToArray().Select(m => m.Symbol).ToArray();

    /// <summary>The play scene in a mode, past the level intro, with a steering control chosen.</summary>
    private static World Play(int mode)
    {
        var store = new PrefsStore();
        store.WriteInt(PrefKeys.StartGO, mode);
        store.WriteInt(PrefKeys.KontrollerFirst, 1);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        world.Scenes.LoadImmediately("Oyun");
        // A mode with a fire mission opens with an intro that holds the trucks for nine seconds,
        // so ten are run there; the other modes need only one.
        Run(world, PlayModes.HasFireMission(mode) ? 10 : 1);
        return world;
    }

    private static void Run(World world, float seconds)
    {
        // Steps at a fixed 60 frames per second, so 0.1 seconds makes about six steps and the
        // outcome doesn't depend on real time.
        for (var i = 0; i < seconds * 60; i++) world.Step(FrameTime);
    }
}
