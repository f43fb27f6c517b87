/*
 * Drives a CulpritCar along a fixed route in a small scene and checks its pace, its corners and
 * what catching it pays. Build wires the car to a truck, a success screen, a reward label and a
 * timer, and returns them together in a Setup. The pace tests step frames and read Speed, while
 * the catch tests hand the car a collider through Touch. The truck starts 5000 units behind the
 * route, so it reaches the car only when a test moves it or calls Touch.
 */
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Game;

public class CulpritCarTests
{
    private sealed record Setup(GameWorld Game, CulpritCar Culprit, SceneObject Truck, RigidBody Body, SceneObject Screen, SceneObject Timer, Label Reward);

    private static readonly Vector3[] LongStreet = [new(0, 0, 0), new(0, 0, 5000)];
    /// <summary>
    /// The corners at index 1 and 2 are the ones the corner test measures against; index 0 is where
    /// the car starts.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)];

    private static Setup Build(Vector3[] route, bool withTruck = true)
    {
        // These are filled inside the scene callback, which has to run before the GameWorld
        // constructor returns; the null-forgiving operators below rely on that.
        CulpritCar? culprit = null;
        SceneObject? truck = null, screen = null, timer = null;
        RigidBody? body = null;
        Label? reward = null;
        var game = new GameWorld(scene =>
        {
            truck = scene.CreateObject("Truck");
            truck.Tag = "Player";
            truck.Transform.Position = new Vector3(0, 0, -5000);
            body = truck.Add<RigidBody>();
            body.UseGravity = false;
            truck.Add<BoxCollider>();
            // Without a truck, the object is switched off and Player is null too, so no gap can
            // influence the speed.
            if (!withTruck) truck.SetActive(false);
            screen = scene.CreateObject("Caught");
            // Hidden at first, so that a later active screen can only come from the catch.
            screen.SetActive(false);
            timer = scene.CreateObject("Timer");
            reward = scene.CreateObject("Reward").Add<Label>();
            var car = scene.CreateObject("Culprit");
            car.Transform.Position = route[0];
            culprit = car.Add<CulpritCar>();
            culprit.Route = route;
            // The car already stands on point 0, so it heads for point 1.
            culprit.Current = 1;
            culprit.Speed = culprit.CruiseSpeed;
            culprit.Player = withTruck ? truck : null;
            culprit.SuccessScreen = screen;
            culprit.RewardText = reward;
            culprit.HideOnCatch = timer;
        });
        return new Setup(game, culprit!, truck!, body!, screen!, timer!, reward!);
    }

    [Theory]
    [InlineData(20f, 18f)]
    [InlineData(60f, 14f)]
    [InlineData(200f, 7f)]
    public void The_gap_to_the_truck_sets_the_pace(float gap, float expected)
    {
        var s = Build(LongStreet);
        for (var i = 0; i < 300; i++)
        {
            // Puts the truck back at the same distance before each frame, since the car moves on.
            // The speed thus has 300 frames to settle on the value for that gap: 18 at 20 units,
            // 14 at 60 and 7 at 200.
            s.Truck.Transform.Position = s.Culprit.Transform.Position - new Vector3(0, 0, gap);
            s.Game.Frames(1);
        }
        Assert.Equal(expected, s.Culprit.Speed, 0.01f);
    }

    [Fact]
    public void It_slows_for_the_corners_and_speeds_up_on_the_straights()
    {
        var s = Build(Square, withTruck: false);
        // Starts at the largest float, so the test also fails if the car never comes within 2
        // units of a corner.
        var slowestNearCorner = float.MaxValue;
        var fastestMidStreet = 0f;
        for (var i = 0; i < 60 * 20; i++)
        {
            s.Game.Frames(1);
            var p = s.Culprit.Transform.Position;
            var toCorner = MathF.Min(Vector3.Distance(p, Square[1]), Vector3.Distance(p, Square[2]));
            if (toCorner < 2f) slowestNearCorner = MathF.Min(slowestNearCorner, s.Culprit.Speed);
            // X below 1 keeps to the first street, and 40 units from the corner leaves out the
            // braking stretch. Comparing the maximum with CruiseSpeed shows that the car reaches
            // that speed and does not exceed it there.
            if (toCorner > 40f && p.X < 1f) fastestMidStreet = MathF.Max(fastestMidStreet, s.Culprit.Speed);
        }
        Assert.True(slowestNearCorner <= s.Culprit.CornerSpeed + 0.01f, $"{slowestNearCorner} at a corner");
        Assert.Equal(s.Culprit.CruiseSpeed, fastestMidStreet, 0.01f);
    }

    [Fact]
    public void Touching_it_with_the_truck_wins_once()
    {
        var s = Build(LongStreet);
        s.Game.World.Prefs.WriteInt(PrefKeys.SucluCar, 1);
        s.Game.World.Prefs.WriteInt(PrefKeys.Coin, 50);
        s.Game.Frames(5);
        s.Body.Velocity = new Vector3(0, 0, 20);
        Touch(s, s.Truck);
        Assert.True(s.Culprit.Caught);
        Assert.Equal(0f, s.Culprit.Speed);
        Assert.Equal(2, s.Game.World.Prefs.ReadInt(PrefKeys.SucluCar));
        // Stage 1 pays 4,000, so 50 coins become 4,050. The reward is taken for the stage just
        // played, before the stored stage moves to 2.
        Assert.Equal(4050, s.Game.World.Prefs.ReadInt(PrefKeys.Coin));
        Assert.Equal("4,000", s.Reward.Text);
        Assert.True(s.Screen.ActiveSelf);
        Assert.False(s.Timer.ActiveSelf);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);

        var where = s.Culprit.Transform.Position;
        s.Game.Frames(30);
        // A second touch must neither pay again nor advance the stage, and the car must stay where
        // it was caught.
        Touch(s, s.Truck);
        Assert.Equal(where, s.Culprit.Transform.Position);
        Assert.Equal(2, s.Game.World.Prefs.ReadInt(PrefKeys.SucluCar));
        Assert.Equal(4050, s.Game.World.Prefs.ReadInt(PrefKeys.Coin));
    }

    [Theory]
    [InlineData("BotCar")]
    [InlineData("Human")]
    [InlineData("")]
    public void Anything_but_the_truck_touching_it_changes_nothing(string tag)
    {
        var s = Build(LongStreet);
        var other = s.Game.World.Scene.CreateObject("Other");
        other.Tag = tag;
        // Placed well off the street, so the direct call to Touch is the only contact.
        other.Transform.Position = new Vector3(500, 0, 0);
        other.Add<BoxCollider>();
        Touch(s, other);
        s.Game.Frames(5);
        Assert.False(s.Culprit.Caught);
        Assert.Equal(0, s.Game.World.Prefs.ReadInt(PrefKeys.SucluCar));
        Assert.False(s.Screen.ActiveSelf);
    }

    /// <summary>
    /// The reward rises by 1,000 a stage from 3,000, so stage 11 gives 3,000 + 11,000 = 14,000. A
    /// negative stage pays the same as stage 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3000)]
    [InlineData(11, 14000)]
    [InlineData(-4, 3000)]
    public void The_reward_grows_with_the_stage(int stage, int reward) => Assert.Equal(reward, Rewards.Chase(stage));

    /// <summary>
    /// Calls the trigger handler directly, so the result does not depend on the physics finding an
    /// overlap. The other object must have a collider.
    /// </summary>
    private static void Touch(Setup s, SceneObject other) =>
        ((Component)s.Culprit).OnTriggerEntered(other.Get<Collider>()!);
}
