/*
 * Checks what ArabaCrash does when the truck hits something: a hit on the tag "Bina" raises the
 * AdsOwn count, opens the failure menu, hides the banner and keeps stopping the truck. Build makes
 * a truck with its references wired and runs one frame; Hit then reports a collision to the
 * component by hand. The tests read the result from the stored count, the menu, the banner, the
 * body's velocity and the number of running sequences.
 */
using FireTruck.Engine.Physics;
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Flow;

public class ArabaCrashTests
{
    private sealed record Setup(GameWorld Game, ArabaCrash Crash, RigidBody Body, Collider Own, SceneObject FailMenu, BannerAdsNew Banner);

    private static Setup Build()
    {
        ArabaCrash? crash = null;
        RigidBody? body = null;
        Collider? own = null;
        SceneObject? fail = null;
        BannerAdsNew? banner = null;
        var game = new GameWorld(scene =>
        {
            banner = scene.CreateObject("Ads").Add<BannerAdsNew>();
            fail = scene.CreateObject("FailMenu");
            fail.SetActive(false);
            var truck = scene.CreateObject("Truck");
            body = truck.Add<RigidBody>();
            // Gravity would change the velocity between steps and spoil the exact comparisons with
            // the pushed and stopped values.
            body.UseGravity = false;
            own = truck.Add<BoxCollider>();
            crash = truck.Add<ArabaCrash>();
            crash.carRig = body;
            crash.failMenu = fail;
            crash.script = banner;
        });
        game.Frames(1);
        return new Setup(game, crash!, body!, own!, fail!, banner!);
    }

    /// <summary>
    /// Hands the collision straight to the component's OnCollided, so no real contact is needed.
    /// The struck object carries the tag that decides the outcome.
    /// </summary>
    private static void Hit(Setup s, string tag)
    {
        // Away from the truck: an overlapping collider would also report a contact of its own
        // in the next physics step, and the hit would count twice.
        var other = s.Game.World.Scene.CreateObject("Other");
        other.Tag = tag;
        other.Transform.Position = new Vector3(0, 0, 50);
        var collider = other.Add<BoxCollider>();
        ((Component)s.Crash).OnCollided(new Collision(s.Own, collider, Vector3.Zero, Vector3.UnitZ, 5f));
    }

    [Theory]
    [InlineData("BotCar")]
    [InlineData("Human")]
    [InlineData("")]
    [InlineData("bina")]
    public void Hitting_anything_but_a_building_changes_nothing(string tag)
    {
        // The tag has to match exactly: the lower-case "bina" is treated like a car or a person.
        var s = Build();
        s.Body.Velocity = new Vector3(0, 0, 12);
        Hit(s, tag);
        s.Game.Frames(40);
        Assert.Equal(0, s.Game.World.Prefs.ReadInt(PrefKeys.AdsOwn));
        Assert.False(s.FailMenu.ActiveSelf);
        Assert.True(s.Banner.bannerView!.IsVisible);
        Assert.Equal(0, s.Crash.RunningSequenceCount);
    }

    [Fact]
    public void A_building_counts_the_crash_shows_the_failure_hides_the_banner_and_holds_the_truck()
    {
        var s = Build();
        s.Body.Velocity = new Vector3(0, 0, 12);
        Hit(s, "Bina");
        Assert.Equal(1, s.Game.World.Prefs.ReadInt(PrefKeys.AdsOwn));
        Assert.True(s.FailMenu.ActiveSelf);
        Assert.False(s.Banner.bannerView!.IsVisible);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);

        // Pushed again, the truck is stopped at the next half second of game time.
        s.Body.Velocity = new Vector3(3, 0, 0);
        s.Game.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);
        // A second push and a second stop show that the hold repeats and does not act just once.
        s.Body.Velocity = new Vector3(3, 0, 0);
        s.Game.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, s.Body.Velocity);
    }

    [Fact]
    public void While_paused_the_hold_waits()
    {
        var s = Build();
        Hit(s, "Bina");
        // The hold counts in game time, which stands still at scale 0, so its next half second
        // does not come. The push is given after the hit because the hit itself stops the truck.
        s.Game.World.Clock.TimeScale = 0;
        s.Body.Velocity = new Vector3(3, 0, 0);
        s.Game.Seconds(2f);
        Assert.Equal(new Vector3(3, 0, 0), s.Body.Velocity);
    }

    [Fact]
    public void Every_building_hit_counts_again_and_adds_a_hold()
    {
        var s = Build();
        Hit(s, "Bina");
        s.Game.Frames(10);
        Hit(s, "Bina");
        Assert.Equal(2, s.Game.World.Prefs.ReadInt(PrefKeys.AdsOwn));
        // Each hit starts a sequence of its own beside the one already running, and both are still
        // there three seconds later: the hold does not end by itself.
        Assert.Equal(2, s.Crash.RunningSequenceCount);
        s.Game.Seconds(3f);
        Assert.Equal(2, s.Crash.RunningSequenceCount);
    }

    [Fact]
    public void Missing_references_are_skipped()
    {
        var s = Build();
        // The references are cleared after the build, so both the hit and the repeated hold meet
        // null. One second covers two half-second turns of the hold, and the crash is still
        // counted.
        s.Crash.carRig = null;
        s.Crash.failMenu = null;
        s.Crash.script = null;
        Hit(s, "Bina");
        s.Game.Seconds(1f);
        Assert.Equal(1, s.Game.World.Prefs.ReadInt(PrefKeys.AdsOwn));
    }
}
