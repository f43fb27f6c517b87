/*
 * Drives the mission's finish trigger through a small hand-built world and checks the payout, the
 * mission index, the finish screen and the way onward. The nested helper writes the preferences,
 * loads the scene and steps one frame. Each test then enters a collider by a direct call instead
 * of driving there, and steps frames to let the timed rows and the coin count run. Results are
 * read back from the component's fields, the scene objects and the preferences, which outlive a
 * scene change.
 */
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Missions;

public class FinishTests
{
    private sealed class Finish
    {
        /// <summary>
        /// Builds the scene around one finish component. `sceneReward` is the amount set in the
        /// scene, which applies only when the mission index has no reward of its own.
        /// `createdLater` leaves the trigger object inactive, so a test can change preferences
        /// before the component wakes.
        /// </summary>
        public Finish(int mission, int coin = 0, int sceneReward = 0, bool createdLater = false)
        {
            World = new World(new SceneCatalog().Add("Oyun", scene =>
            {
                var truck = scene.CreateObject("Cars").CreateChild("test").CreateChild("PoliceCar3");
                truck.Tag = "Player";
                truck.Add<RigidBody>();
                TruckCollider = truck.Add<BoxCollider>();
                var other = scene.CreateObject("BotCar");
                other.Tag = "BotCar";
                OtherCollider = other.Add<BoxCollider>();
                var screen = scene.CreateObject("FinishScreen");
                screen.SetActive(false);
                var bay = scene.CreateObject("FinishCollider");
                bay.SetActive(!createdLater);
                Component = bay.Add<FinishNew>();
                Component.VerilecekCoin = sceneReward;
                Component.finishScreen = screen;
                Component.TargetEkran = scene.CreateObject("TargetEkran");
                Component.TargetEkran.SetActive(false);
                Component.Elapsed1 = screen.CreateChild("Elapsed1");
                Component.Elapsed1.SetActive(false);
                Component.Elapsed2 = screen.CreateChild("Elapsed2");
                Component.Elapsed2.SetActive(false);
                Component.coinText = screen.CreateChild("Coin").Add<Label>();
                Component.ElapsedText = screen.CreateChild("Elapsed").Add<Label>();
                Component.Loading = scene.CreateObject("Loading");
                Component.Loading.SetActive(false);
            }).Add("Garage", _ => { }));
            // Car index 2 goes with the object named PoliceCar3 built above: the names count from
            // one, the preference from zero.
            World.Prefs.WriteInt(PrefKeys.WhichCar, 2);
            World.Prefs.WriteInt(PrefKeys.Levels, mission);
            World.Prefs.WriteInt(PrefKeys.Coin, coin);
            // The preferences have to be written before this load, because the component takes its
            // reward from the stored index when it starts.
            World.Scenes.LoadImmediately("Oyun");
            Frames(1);
        }

        public World World { get; }
        public FinishNew Component { get; private set; } = null!;
        public Collider TruckCollider { get; private set; } = null!;
        public Collider OtherCollider { get; private set; } = null!;

        /// <summary>
        /// The call goes through the base type: the first `Component` is the class, the second this
        /// helper's property. It stands in for physics contact, so no test has to move a body into
        /// the trigger.
        /// </summary>
        public void Enter(Collider c) => ((Component)Component).OnTriggerEntered(c);

        public int Pref(string key) => World.Prefs.ReadInt(key);

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) World.Step(GameWorld.FrameTime);
        }

        /// <summary>
        /// Rounds up to whole frames at 60 a second. The small subtraction absorbs float error: 2
        /// seconds is 120 frames, and a product a hair above 276 for 4.6 seconds still gives 276,
        /// not 277.
        /// </summary>
        public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-4f));

        /// <summary>
        /// Looks up inactive objects too, since the screens start hidden. A wrong path yields null
        /// despite the `!`, and fails where the result is used.
        /// </summary>
        public SceneObject Get(string path) => World.Scene.FindIncludingInactive(path)!;
    }

    /// <summary>
    /// Indices 0 to 24 have their own reward. Outside that range, as with 25, 30 and -1, the
    /// scene's 777 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 10000)]
    [InlineData(1, 12000)]
    [InlineData(6, 22000)]
    [InlineData(7, 24000)]
    [InlineData(12, 32000)]
    [InlineData(19, 40000)]
    [InlineData(20, 42000)]
    [InlineData(23, 45000)]
    [InlineData(24, 46000)]
    [InlineData(25, 777)]
    [InlineData(30, 777)]
    [InlineData(-1, 777)]
    public void The_reward_comes_from_the_mission_index_or_the_scene(int mission, int reward)
    {
        var f = new Finish(mission, sceneReward: 777);
        Assert.Equal(reward, f.Component.VerilecekCoin);
    }

    [Fact]
    public void Entering_pays_at_once_advances_the_index_and_freezes_the_truck()
    {
        var f = new Finish(7);
        f.Enter(f.TruckCollider);
        // No frame is stepped after the entry, so each of these effects must happen inside the
        // trigger call itself.
        Assert.Equal(8, f.Pref(PrefKeys.Levels));
        Assert.Equal(24000, f.Pref(PrefKeys.Coin));
        Assert.True(f.Component.rb!.IsKinematic);
        Assert.Same(f.Get("Cars/test/PoliceCar3"), f.Component.car);
        Assert.True(f.Get("FinishScreen").ActiveSelf);
        Assert.True(f.Get("TargetEkran").ActiveSelf);
        Assert.True(f.Component.ok2);
    }

    [Fact]
    public void Other_objects_entering_change_nothing()
    {
        // Starting with 50 coins lets the test tell an untouched balance from one reset to zero.
        var f = new Finish(3, coin: 50);
        f.Enter(f.OtherCollider);
        f.Seconds(2);
        Assert.Equal(3, f.Pref(PrefKeys.Levels));
        Assert.Equal(50, f.Pref(PrefKeys.Coin));
        Assert.False(f.Get("FinishScreen").ActiveSelf);
        Assert.False(f.Component.rb!.IsKinematic);
    }

    [Fact]
    public void The_rows_show_one_second_apart_and_the_reward_counts_up_to_exactly_the_paid_amount()
    {
        var f = new Finish(24);
        f.Enter(f.TruckCollider);
        Assert.True(f.Get("FinishScreen/Elapsed1").ActiveSelf);
        Assert.False(f.Get("FinishScreen/Elapsed2").ActiveSelf);
        var frames = 0;
        // Counts frames until the second row appears; a row that never appears would keep this
        // loop running for ever.
        while (!f.Get("FinishScreen/Elapsed2").ActiveSelf) { f.Frames(1); frames++; }
        Assert.Equal(60, frames);
        Assert.True(f.Component.ok);
        // The count has already moved by one frame at 10,000 coins a second: 10000 / 60 is about
        // 166.67. The label catches up a frame later, rounded to 167.
        Assert.Equal(10000f / 60f, f.Component.Coin, 2);
        f.Frames(1);
        Assert.Equal("167", f.Component.coinText!.Text);
        // 46,000 coins at 10,000 a second take 4.6 seconds. With the two frames already counted
        // this passes the end, so it also checks that the count stops on the exact amount.
        f.Seconds(4.6f);
        Assert.False(f.Component.ok);
        Assert.Equal(46000f, f.Component.Coin);
        Assert.Equal("46,000", f.Component.coinText.Text);
        Assert.Equal(46000, f.Pref(PrefKeys.Coin));
    }

    [Fact]
    public void The_elapsed_time_follows_the_clock_until_the_finish_and_then_freezes()
    {
        var f = new Finish(0);
        f.Seconds(2);
        var clock = f.World.Clock.Time;
        Assert.Equal(((float)clock).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), f.Component.ElapsedText!.Text);
        f.Enter(f.TruckCollider);
        var shown = f.Component.ElapsedText.Text;
        f.Seconds(3);
        Assert.Equal(shown, f.Component.ElapsedText.Text);
        // Only the label freezes; the `elapsedTime` field goes on following the clock.
        Assert.Equal((float)f.World.Clock.Time, f.Component.elapsedTime);
    }

    [Fact]
    public void Every_entry_pays_again()
    {
        var f = new Finish(2);
        f.Enter(f.TruckCollider);
        f.Enter(f.TruckCollider);
        Assert.Equal(4, f.Pref(PrefKeys.Levels));
        // The balance starts at zero, so 30,000 is the sum of both payments, while the index moves
        // from 2 to 4.
        Assert.Equal(30000, f.Pref(PrefKeys.Coin));
    }

    [Theory]
    [InlineData(24, "Garage")]
    [InlineData(23, "Oyun")]
    [InlineData(5, "Oyun")]
    public void Continue_loads_the_next_mission_or_the_garage_once_all_are_done(int mission, string next)
    {
        // Entering advances the index before `Continue` reads it: 24 becomes 25, past the last
        // mission, and leads to the garage, while 23 becomes 24, which is still a mission.
        var f = new Finish(mission);
        f.Enter(f.TruckCollider);
        f.Component.Continue();
        // Checked before stepping, because the scene change follows within the next two frames.
        Assert.True(f.Get("Loading").ActiveSelf);
        f.Frames(2);
        Assert.Equal(next, f.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_finish_opened_after_the_index_was_deleted_reads_mission_0()
    {
        var f = new Finish(24, createdLater: true);
        // With the key gone the index reads as 0, so the reward is 10,000 and not the 46,000 of
        // mission 24. It is set on activation, before any frame runs.
        f.World.Prefs.Delete(PrefKeys.Levels);
        f.Get("FinishCollider").SetActive(true);
        Assert.Equal(10000, f.Component.VerilecekCoin);
        f.Frames(1);
        f.Enter(f.TruckCollider);
        Assert.Equal(1, f.Pref(PrefKeys.Levels));
    }

    [Fact]
    public void Without_the_truck_the_other_finish_steps_still_run()
    {
        var f = new Finish(1);
        // Index 9 matches no car in the scene, so a fresh lookup cannot restore the two references
        // cleared below.
        f.World.Prefs.WriteInt(PrefKeys.WhichCar, 9);
        f.Component.car = null;
        f.Component.rb = null;
        f.Enter(f.TruckCollider);
        Assert.Null(f.Component.rb);
        Assert.Equal(12000, f.Pref(PrefKeys.Coin));
    }
}
