/*
 * Checks how a KillTarget falls, by the truck entering its trigger or by enough water hits, and
 * how KillMissionGoal turns fallen targets into a count and a banner. Build puts the targets under
 * the level object that carries the goal. The tests hand trigger entries and particle hits to the
 * components themselves, then run a frame before they read the label and the banner. No driving or
 * water simulation is involved, so each test controls exactly what is counted.
 */
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Game;

public class KillTargetTests
{
    private sealed record Setup(GameWorld Game, KillMissionGoal Goal, KillTarget[] Targets, WaterOnTargets Jet, Label Progress, SceneObject Banner, SceneObject Truck);

    private static Setup Build(int targets)
    {
        // These locals are filled inside the scene callback, which has run by the time the record
        // is made; that is why the null checks are waived there.
        KillMissionGoal? goal = null;
        var list = new List<KillTarget>();
        WaterOnTargets? jet = null;
        Label? progress = null;
        SceneObject? banner = null, truck = null;
        var game = new GameWorld(scene =>
        {
            truck = scene.CreateObject("Truck");
            // The tag tells the truck from other traffic: an entry by an object tagged BotCar
            // leaves the target standing.
            truck.Tag = "Player";
            // Everything stands apart: only the entries a test makes may count.
            truck.Transform.Position = new Vector3(0, 0, -100);
            truck.Add<BoxCollider>();
            jet = scene.CreateObject("Water").Add<WaterOnTargets>();
            progress = scene.CreateObject("Progress").Add<Label>();
            banner = scene.CreateObject("Banner");
            var level = scene.CreateObject("Level");
            goal = level.Add<KillMissionGoal>();
            goal.Progress = progress;
            goal.CompleteBanner = banner;
            for (var i = 0; i < targets; i++)
            {
                var target = level.CreateChild("Target" + i);
                // Targets stand 10 units apart along X at Z 50, far from the truck at Z -100, so
                // no colliders touch when the first frame runs.
                target.Transform.Position = new Vector3(10 * i, 0, 50);
                var t = target.Add<KillTarget>();
                t.Body = target.CreateChild("Figure");
                target.Add<BoxCollider>().IsTrigger = true;
                list.Add(t);
            }
        });
        game.Frames(1);
        return new Setup(game, goal!, list.ToArray(), jet!, progress!, banner!, truck!);
    }

    [Fact]
    public void The_truck_driving_in_knocks_a_target_down_and_the_count_follows()
    {
        var s = Build(2);
        Assert.Equal("0 / 2", s.Progress.Text);
        Assert.False(s.Banner.ActiveSelf);
        Enter(s.Targets[0].Object, s.Truck);
        // The goal's label is read after a frame has passed, so the count has had a step in which
        // to follow the target's fall.
        s.Game.Frames(1);
        Assert.True(s.Targets[0].IsDown);
        Assert.Equal("1 / 2", s.Progress.Text);
        Assert.False(s.Banner.ActiveSelf);
        Enter(s.Targets[1].Object, s.Truck);
        s.Game.Frames(1);
        Assert.Equal("2 / 2", s.Progress.Text);
        Assert.True(s.Banner.ActiveSelf);
    }

    [Fact]
    public void Water_knocks_a_target_down_after_enough_hits_on_any_of_its_parts()
    {
        var s = Build(1);
        var target = s.Targets[0];
        var part = target.Body!;
        // Stops one hit short of the limit and alternates between the figure and the target's own
        // object, which shows that hits on both add to one total. With a limit of 5 this would
        // make four hits, two on each, and the next one would bring the target down.
        for (var i = 0; i < target.WaterHitsToFall - 1; i++) Hit(s.Jet, i % 2 == 0 ? part : target.Object);
        Assert.False(target.IsDown);
        Hit(s.Jet, part);
        Assert.True(target.IsDown);
        var tipped = part.Transform.LocalRotation;
        // Further water on a fallen target must not tip it again, so the rotation has to stay
        // exactly as it was after the fall.
        for (var i = 0; i < 30; i++) Hit(s.Jet, part);
        Assert.Equal(tipped, part.Transform.LocalRotation);
    }

    [Fact]
    public void Water_on_anything_else_and_other_road_users_count_for_nothing()
    {
        var s = Build(1);
        var car = s.Game.World.Scene.CreateObject("Car");
        car.Tag = "BotCar";
        car.Transform.Position = new Vector3(200, 0, 0);
        car.Add<BoxCollider>();
        // The entry has the right form but the wrong tag, and the water strikes the car instead of
        // a target, so neither path may raise the count.
        Enter(s.Targets[0].Object, car);
        for (var i = 0; i < 100; i++) Hit(s.Jet, car);
        s.Game.Frames(1);
        Assert.False(s.Targets[0].IsDown);
        Assert.Equal("0 / 1", s.Progress.Text);
    }

    /// <summary>
    /// Gives the target's handler the other object's collider directly, through the base type
    /// Component, without moving anything.
    /// </summary>
    private static void Enter(SceneObject target, SceneObject other) =>
        ((Component)target.Get<KillTarget>()!).OnTriggerEntered(other.Get<Collider>()!);

    private static void Hit(WaterOnTargets jet, SceneObject struck) => ((Component)jet).OnParticleHit(struck);
}
