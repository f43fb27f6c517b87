/*
 * Tests how fires are put out and how the last part of a mission then opens. Mission builds a
 * scene with any of the four sites, a jet with the SuFirlat counters and a banner, and runs one
 * frame so that the jet finds the sites by tag. Strike feeds hits straight to the jet, so no
 * particle has to fly. A counter that reaches zero starts a timed sequence that removes the site
 * after seven seconds, and the tests advance game time to just before and just after each step.
 */
using FireTruck.Engine.Particles;
using FireTruck.Game.Ads;
using FireTruck.Game.Fire;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Fire;

public class FireSiteTests
{
    /// <summary>A mission with the given sites (1..4), each with a hit object, and a jet carrying the counter.</summary>
    private sealed class Mission
    {
        /// <summary>
        /// Takes site numbers, not a count: new Mission(1, 3) leaves sites 2 and 4 out, and with no
        /// arguments there are no fires at all.
        /// </summary>
        public Mission(params int[] sites)
        {
            Game = new GameWorld(scene =>
            {
                var level = scene.CreateObject("Levels").CreateChild("Level0");
                foreach (var site in sites)
                {
                    // Sites count from 1 while the tag table counts from 0.
                    var tags = FireSites.Tags[site - 1];
                    var root = level.CreateChild("Site" + site);
                    root.Tag = tags.Root;
                    var flames = root.CreateChild("Flames");
                    flames.Tag = tags.Flames;
                    flames.Add<ParticleEmitter>();
                    var smoke = root.CreateChild("Smoke");
                    smoke.Tag = tags.Smoke;
                    smoke.Add<ParticleEmitter>();
                    root.CreateChild("Hit").Tag = tags.Hit;
                }
                foreach (var name in new[] { "TargetHome", "BackStation", "FinishCollider", "DistancePanel" })
                {
                    // These start hidden, so finding one active later shows that the last leg was
                    // opened.
                    scene.CreateObject(name).SetActive(false);
                }
                Banner = scene.CreateObject("Banner").Add<BannerAdsNew>();
                var water = scene.CreateObject("Water");
                water.Add<ParticleEmitter>();
                Jet = water.Add<SuFirlat>();
                // The objects were deactivated just above, so the lookup has to include inactive
                // ones.
                Jet.TargetHome = scene.FindIncludingInactive("TargetHome");
                Jet.BackStation = scene.FindIncludingInactive("BackStation");
                Jet.FinishCollider = scene.FindIncludingInactive("FinishCollider");
                Jet.DistancePanel = scene.FindIncludingInactive("DistancePanel");
                Jet.script = Banner;
            });
            Game.Frames(1);
        }

        public GameWorld Game { get; }
        public SuFirlat Jet { get; private set; } = null!;
        public BannerAdsNew Banner { get; private set; } = null!;

        public SceneObject Hit(int site) => Game.Get("Levels/Level0/Site" + site + "/Hit");

        public void Strike(SceneObject struck, int times = 1)
        {
            // Each call is one hit notification and takes 1 off the counter of the site whose hit
            // tag matches. No frame passes between the calls.
            for (var i = 0; i < times; i++) ((Component)Jet).OnParticleHit(struck);
        }

        public bool LastLegOpen => Game.Get("FinishCollider").ActiveSelf;

        /// <summary>
        /// An object that is already active does not show a second opening, so the log lines are
        /// counted to prove that it happens only once.
        /// </summary>
        public int FinishLines => Game.World.Log.Lines.Count(l => l == "Finish bitti");
    }

    [Fact]
    public void Start_up_sets_every_counter_to_130_and_finds_the_sites_by_tag()
    {
        var m = new Mission(1, 2);
        // Counters are set for absent sites too, while their object references stay null, as the
        // checks on sites 3 and 4 show.
        Assert.Equal(new[] { 130f, 130f, 130f, 130f }, new[] { m.Jet.FireHP, m.Jet.FireHP2, m.Jet.FireHP3, m.Jet.FireHP4 });
        Assert.Same(m.Game.Get("Levels/Level0/Site2"), m.Jet.FireGenel2);
        Assert.NotNull(m.Jet.smokePv2);
        Assert.Null(m.Jet.FireGenel3);
        Assert.Null(m.Jet.Fire4);
    }

    [Fact]
    public void The_130th_notification_starts_the_extinguishing_not_the_129th()
    {
        var m = new Mission(1);
        // 130 less 129 leaves 1, and until that is gone the flames, the burning state and the
        // banner are all unchanged.
        m.Strike(m.Hit(1), 129);
        Assert.Equal(1f, m.Jet.FireHP);
        Assert.True(m.Jet.IsBurning(0));
        Assert.Equal(10f, m.Jet.Fire!.Emission.RateOverTime);
        Assert.True(m.Banner.bannerView!.IsVisible);

        m.Strike(m.Hit(1));
        // The last hit hides the banner and cuts the emission of flames and smoke at once, before
        // any frame has run.
        Assert.False(m.Banner.bannerView.IsVisible);
        Assert.Equal(0f, m.Jet.FireHP);
        Assert.False(m.Jet.IsBurning(0));
        Assert.Equal(0f, m.Jet.Fire.Emission.RateOverTime);
        Assert.Equal(0f, m.Jet.smokeP!.Emission.RateOverTime);
    }

    /// <summary>
    /// The rows are near misses, with different case, a trailing space or extra letters, so a
    /// looser comparison would show up.
    /// </summary>
    [Theory]
    [InlineData("NewFire")]
    [InlineData("NewFireGenel")]
    [InlineData("fire")]
    [InlineData("FIRE")]
    [InlineData("Fire ")]
    [InlineData("Fire2")]
    [InlineData("")]
    public void Only_the_exact_hit_tag_wears_a_site_down(string tag)
    {
        var m = new Mission(1);
        var other = m.Game.World.Scene.CreateObject("Other");
        other.Tag = tag;
        // 200 hits are more than the 130 needed, so a tag that was accepted would put the site
        // out.
        m.Strike(other, 200);
        Assert.Equal(130f, m.Jet.FireHP);
        Assert.True(m.Jet.IsBurning(0));
    }

    [Fact]
    public void A_site_goes_out_in_steps_and_the_last_leg_opens_seven_seconds_after_its_counter_reached_zero()
    {
        var m = new Mission(1);
        m.Strike(m.Hit(1), 130);
        var smoke = m.Game.Get("Levels/Level0/Site1/Smoke");

        // The waits add up from the last hit: smoke is still there at 2.9 seconds and gone at 3.1,
        // and the site is still there at 6.9 and gone at 7.1.
        m.Game.Seconds(2.9f);
        Assert.True(smoke.ActiveSelf);
        m.Game.Seconds(0.2f);
        Assert.False(smoke.ActiveSelf);
        m.Game.Seconds(3.8f);
        Assert.False(m.Jet.FireGenel1!.IsDestroyed);
        Assert.False(m.LastLegOpen);
        m.Game.Seconds(0.2f);
        Assert.False(m.Jet.FireGenel1.IsPresent());
        foreach (var name in new[] { "TargetHome", "BackStation", "FinishCollider", "DistancePanel" })
        {
            Assert.True(m.Game.Get(name).ActiveSelf, name);
        }
        Assert.Equal(1, m.FinishLines);
    }

    [Fact]
    public void Absent_sites_count_as_out_but_every_present_site_must_be_put_out()
    {
        var m = new Mission(1, 3);
        // Sites 2 and 4 do not exist and hold nothing up, but site 3 still burns, so the end of
        // site 1 must not open the last leg.
        m.Strike(m.Hit(1), 130);
        m.Game.Seconds(8);
        Assert.False(m.LastLegOpen);
        Assert.Equal(0, m.FinishLines);
        Assert.True(m.Jet.FireGenel3.IsPresent());

        m.Strike(m.Hit(3), 130);
        m.Game.Seconds(8);
        Assert.True(m.LastLegOpen);
        Assert.Equal(1, m.FinishLines);
    }

    [Fact]
    public void Two_sites_out_in_the_same_frame_open_the_last_leg_once()
    {
        var m = new Mission(2, 4);
        m.Strike(m.Hit(2), 129);
        m.Strike(m.Hit(4), 129);
        // Both sites are one hit short here. With no frame between the two final hits, both
        // sequences start together and end together.
        m.Strike(m.Hit(2));
        m.Strike(m.Hit(4));
        m.Game.Seconds(6.95f);
        Assert.False(m.LastLegOpen);
        m.Game.Seconds(0.1f);
        Assert.True(m.LastLegOpen);
        Assert.False(m.Jet.FireGenel2.IsPresent());
        Assert.False(m.Jet.FireGenel4.IsPresent());
        // Extra time for a second opening to show itself in the log, if there were one.
        m.Game.Seconds(10);
        Assert.Equal(1, m.FinishLines);
    }

    [Fact]
    public void Strikes_on_a_site_that_is_going_out_change_nothing()
    {
        var m = new Mission(2, 3);
        var hit = m.Hit(2);
        m.Strike(hit, 130);
        m.Game.Seconds(2);
        // The banner is brought back by hand, because a site put out a second time would hide it
        // again.
        m.Banner.ShowAd();
        m.Strike(hit, 500);
        Assert.True(m.Banner.bannerView!.IsVisible);
        Assert.Equal(0f, m.Jet.FireHP2);
        m.Game.Seconds(5.1f);
        Assert.False(m.Jet.FireGenel2.IsPresent());
        // The site is destroyed by now, at 7.1 seconds, but its hit object is still at hand. More
        // strikes must neither reach the other site's counter nor start a new sequence.
        m.Strike(hit, 10);
        Assert.Equal(130f, m.Jet.FireHP3);
        Assert.Equal(0, m.Game.World.Sequences.Count);
    }

    [Fact]
    public void Stopping_the_jet_does_not_stop_a_site_from_going_out()
    {
        var m = new Mission(1);
        m.Strike(m.Hit(1), 130);
        // Once started, the sequence does not depend on the jet still spraying.
        m.Jet.Object.Get<ParticleEmitter>()!.Stop();
        m.Game.Seconds(7.1f);
        Assert.True(m.LastLegOpen);
    }

    [Fact]
    public void A_mission_without_sites_never_opens_the_last_leg()
    {
        var m = new Mission();
        // Absent sites count as out, yet that alone opens nothing: ten seconds pass in which no
        // site has gone out.
        m.Game.Seconds(10);
        Assert.False(m.LastLegOpen);
        Assert.Equal(0, m.FinishLines);
    }

    [Fact]
    public void Without_a_banner_the_site_goes_out_all_the_same()
    {
        var m = new Mission(1);
        // Removed after start-up, so the hit that brings the counter to zero meets a missing
        // banner and must still start the sequence.
        m.Jet.script = null;
        m.Strike(m.Hit(1), 130);
        m.Game.Seconds(7.1f);
        Assert.True(m.LastLegOpen);
    }

    [Fact]
    public void Unset_last_leg_objects_are_skipped_and_the_rest_still_open()
    {
        var m = new Mission(1);
        // Called by hand while site 1 is still present, the check changes nothing and logs
        // nothing.
        m.Jet.FinishCheck();
        Assert.False(m.Game.Get("BackStation").ActiveSelf);
        Assert.Equal(0, m.FinishLines);

        // Destroying the site directly skips the strikes and the seven seconds, so only the check
        // itself is tested.
        m.Jet.FireGenel1!.Destroy();
        m.Jet.TargetHome = null;
        m.Jet.FinishCollider = null;
        m.Jet.FinishCheck();
        Assert.True(m.Game.Get("BackStation").ActiveSelf);
        Assert.True(m.Game.Get("DistancePanel").ActiveSelf);
        // FinishCollider still exists in the scene but the jet no longer refers to it, so it stays
        // hidden while the other objects open and the finish is logged.
        Assert.False(m.Game.Get("FinishCollider").ActiveSelf);
        Assert.Equal(1, m.FinishLines);
    }
}
