/*
 * Covers the garage's moving scenery: the ShowRoom turntable, the sliding GarageTarget and the
 * spinning Rotate. The tests build small worlds holding just the object concerned, then call
 * ShowRoom directly or let frames pass and read the transforms. Speeds are checked by counting
 * frames, with 60 frames making one second of game time, so a change to the frame step would shift
 * the expected positions.
 */
using FireTruck.Engine.Input;
using FireTruck.Game.Garage;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Garage;

public class ShowroomDecorTests
{
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(3, 0, 2, 0)]
    [InlineData(1, 0, 2, 1)]
    [InlineData(0, 0, 2, 0)]
    [InlineData(2, 0, 2, 2)]
    [InlineData(0, 1, 4, 4)]
    [InlineData(5, 1, 4, 1)]
    [InlineData(-4, -3, 3, 3)]
    [InlineData(4, -3, 3, -3)]
    [InlineData(7, 0, 2, 1)]
    [InlineData(-6, 0, 2, 0)]
    public void GetCount_wraps_one_step_past_either_end(int value, int min, int max, int expected)
    {
        // Values wrap by the length of the range, with both ends included. For 0 to 2 that length
        // is 3, so 7 gives 1 and -6 gives 0, which a plain jump to the opposite end would get
        // wrong.
        Assert.Equal(expected, new ShowRoom().GetCount(value, min, max));
    }

    [Fact]
    public void GetCount_survives_extreme_arguments()
    {
        var room = new ShowRoom();
        // The range from int.MinValue to 0 has more values than an int can count, so the
        // arithmetic must not overflow. In the last case min 5 lies above max 4, the length comes
        // to 0, and min is returned instead of dividing by it.
        Assert.InRange(room.GetCount(int.MinValue, 0, 2), 0, 2);
        Assert.InRange(room.GetCount(int.MaxValue, int.MinValue, 0), int.MinValue, 0);
        Assert.Equal(5, room.GetCount(3, 5, 4));
    }

    /// <summary>
    /// Builds a world with one ShowRoom and the given number of children, of which child 0 alone is
    /// active. One frame has already run when it returns, and timing tests must count it.
    /// </summary>
    private static (GameWorld Game, ShowRoom Room, SceneObject[] Children) Turntable(int children, Vector3 position)
    {
        ShowRoom? room = null;
        var kids = new SceneObject[children];
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("ShowRoom");
            o.Transform.LocalPosition = position;
            room = o.Add<ShowRoom>();
            for (var i = 0; i < children; i++)
            {
                kids[i] = o.CreateChild("Child" + i);
                kids[i].SetActive(i == 0);
            }
        }, "Garage");
        game.Frames(1);
        return (game, room!, kids);
    }

    /// <summary>
    /// Gives the index of the active child, or -1 when none or more than one is active, so a step
    /// that forgets to hide the old child fails the comparison. The "is var i" part matches
    /// whatever FindIndex returns and just names it.
    /// </summary>
    private static int Shown(SceneObject[] children) => Array.FindIndex(children, c => c.ActiveSelf) is var i && children.Count(c => c.ActiveSelf) == 1 ? i : -1;

    [Fact]
    public void Stepping_three_children_wraps_both_ways()
    {
        var (_, room, kids) = Turntable(3, Vector3.Zero);
        room.Previous();
        Assert.Equal(2, Shown(kids));
        room.Next();
        Assert.Equal(0, Shown(kids));
        room.Next();
        room.Next();
        Assert.Equal(2, Shown(kids));
        room.Next();
        Assert.Equal(0, Shown(kids));
    }

    [Fact]
    public void The_arrow_keys_step_the_turntable()
    {
        var (game, _, kids) = Turntable(3, Vector3.Zero);
        game.World.Input.SetKey(Key.Right, true);
        game.Frames(1);
        game.World.Input.SetKey(Key.Right, false);
        Assert.Equal(1, Shown(kids));
        game.World.Input.SetKey(Key.Left, true);
        game.Frames(1);
        // Releasing and pressing again with no frame in between must still count as a new press.
        // The shown child goes from 1 to 0 on the first press and wraps to 2 on the second.
        game.World.Input.SetKey(Key.Left, false);
        game.World.Input.SetKey(Key.Left, true);
        game.Frames(1);
        Assert.Equal(2, Shown(kids));
    }

    [Fact]
    public void A_single_child_stays_shown()
    {
        var (_, room, kids) = Turntable(1, Vector3.Zero);
        // With one child, the step leads back to the same child, so hiding the old one must not
        // undo showing the new one.
        room.Next();
        room.Previous();
        Assert.True(kids[0].ActiveSelf);
    }

    [Fact]
    public void The_turntable_circles_the_world_origin_at_10_degrees_a_second()
    {
        var (game, _, _) = Turntable(0, new Vector3(10, 0, 0));
        // Turntable already ran one frame, so 59 more complete the second and the 10 degrees.
        game.Frames(59);
        var p = game.World.Find("ShowRoom")!.Transform.Position;
        // Axis pointing down: seen from above the turn is anticlockwise, so +x swings towards +z.
        var angle = MathF.Atan2(p.Z, p.X) * 180f / MathF.PI;
        Assert.Equal(10f, angle, 0.5f);
        // The distance from the origin must stay 10; an object turning on the spot or drifting
        // outwards would fail one of these two checks.
        Assert.Equal(10f, new Vector2(p.X, p.Z).Length(), 0.01f);
    }

    [Fact]
    public void The_banner_slides_along_its_own_x_and_the_fan_spins()
    {
        SceneObject? banner = null, fan = null;
        var game = new GameWorld(scene =>
        {
            banner = scene.CreateObject("Banner");
            banner.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            banner.Add<GarageTarget>();
            fan = scene.CreateObject("Fan");
            fan.Add<Rotate>();
        }, "Garage");
        game.Frames(60);
        // Turned 90° right, the banner's own x axis is the world's −z.
        Assert.Equal(-1f, banner!.Transform.Position.Z, 0.05f);
        Assert.Equal(0f, banner.Transform.Position.X, 0.01f);
        Assert.Equal(260f, fan!.Transform.LocalEulerAngles.Y, 1f);
    }

    [Fact]
    public void Decorations_stand_still_at_time_scale_0()
    {
        SceneObject? fan = null;
        var game = new GameWorld(scene =>
        {
            fan = scene.CreateObject("Fan");
            fan.Add<Rotate>();
        }, "Garage");
        // The scale is set before the frames run, so a fan driven by unscaled time would have
        // turned for half a second.
        game.World.Clock.TimeScale = 0;
        game.Frames(30);
        Assert.Equal(0f, fan!.Transform.LocalEulerAngles.Y, 0.01f);
    }
}
