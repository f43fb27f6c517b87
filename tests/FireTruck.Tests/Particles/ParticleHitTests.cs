/*
 * Checks how a jet's particles strike colliders and how those strikes are reported to components
 * on the emitter's object. Build sets up a world with a jet, a recorder beside it and the targets
 * a test asks for; the test may still alter the jet, then runs the world and reads the recorded
 * hits. The expected numbers rest on two rates: water at 25 m/s needs 0.4 s to cover 10 m, and
 * reports come 25 times a second whatever the frame rate.
 */
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Particles;

public class ParticleHitTests
{
    /// <summary>Records every hit report its object's emitter delivers, with the frame it came in.</summary>
    private sealed class HitRecorder : Component
    {
        public readonly List<(long Frame, SceneObject Struck)> Hits = new();

        /// <summary>
        /// The frame number is kept so that a test can group the reports that came together.
        /// </summary>
        protected internal override void OnParticleHit(SceneObject struck) => Hits.Add((World.Clock.FrameCount, struck));
    }

    /// <summary>
    /// Holds what a test needs after Build; nothing has been stepped yet at that point, so settings
    /// changed on Jet apply from the first particle.
    /// </summary>
    private sealed class Range
    {
        public required World World;
        public required ParticleEmitter Jet;
        public required HitRecorder Recorder;

        public void Run(float seconds, int fps)
        {
            var frames = (int)MathF.Round(seconds * fps);
            for (var i = 0; i < frames; i++) World.Step(1f / fps);
        }
    }

    /// <summary>A jet along +Z from the origin towards targets 10 m away.</summary>
    private static Range Build(Action<Scene> targets, CollisionLayer collidesWith = CollisionLayer.FireTarget, int fps = 60)
    {
        ParticleEmitter? jet = null;
        HitRecorder? recorder = null;
        var world = new World(new SceneCatalog().Add("Range", scene =>
        {
            var o = scene.CreateObject("Water");
            jet = o.Add<ParticleEmitter>();
            jet.Emission.RateOverTime = 300;
            jet.StartSpeed = 25;
            jet.SpreadAngle = 2;
            // Two seconds at 25 m/s carry a particle 50 m, well past the targets, so one that is
            // not struck can be seen beyond them.
            jet.Lifetime = 2;
            jet.Collides = true;
            jet.SendsHits = true;
            jet.CollidesWith = collidesWith;
            // Added to the emitter's own object, because that is where reports are delivered, not
            // to the struck one.
            recorder = o.Add<HitRecorder>();
            targets(scene);
        }));
        // Loading runs the scene callback, which fills both locals before they are handed out.
        world.Scenes.LoadImmediately("Range");
        return new Range { World = world, Jet = jet!, Recorder = recorder! };
    }

    private static SceneObject Target(Scene scene, string name, Vector3 at, CollisionLayer layer, bool trigger = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var box = o.Add<BoxCollider>();
        // Full sizes, so a target at Z = 10 reaches from 9.5 to 10.5 and is 1.5 m wide to either
        // side.
        box.Size = new Vector3(3, 3, 1);
        box.Layer = layer;
        box.IsTrigger = trigger;
        return o;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_struck_object_is_reported_once_per_update_carrying_that_object(bool triggers)
    {
        SceneObject? left = null, right = null;
        var range = Build(scene =>
        {
            left = Target(scene, "Left", new Vector3(-0.8f, 0, 10), CollisionLayer.FireTarget, triggers);
            right = Target(scene, "Right", new Vector3(1.6f, 0, 10), CollisionLayer.FireTarget, triggers);
        });
        // At 10 m a cone of 6 degrees is about 1.05 m in radius. The left box ends at X = 0.7 and
        // the right one begins at 0.1, so the water reaches both.
        range.Jet.SpreadAngle = 6;
        range.Run(2, 60);

        var hits = range.Recorder.Hits;
        Assert.Contains(hits, h => h.Struck == left);
        Assert.Contains(hits, h => h.Struck == right);
        Assert.All(hits, h => Assert.True(h.Struck == left || h.Struck == right));
        foreach (var frame in hits.GroupBy(h => h.Frame))
        {
            // As many reports as distinct objects means none came twice in a frame. A frame can
            // stand for an update here because 60 fps leaves room for at most one of the 25 a
            // second.
            Assert.Equal(frame.Count(), frame.Select(h => h.Struck).Distinct().Count());
        }
        // 25 updates a second once the water has reached the targets, 0.4 s after it left.
        var onLeft = hits.Count(h => h.Struck == left);
        Assert.InRange(onLeft, 25 * 1.5f, 25 * 1.65f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(144)]
    public void Hit_reports_per_second_do_not_depend_on_the_frame_rate(int fps)
    {
        var range = Build(scene => Target(scene, "Fire", new Vector3(0, 0, 10), CollisionLayer.FireTarget));
        range.Run(0.6f, fps);
        // The first 0.6 s let the water arrive, and clearing then leaves only steady spraying to
        // be counted: 2 s × 25 = 50, give or take one at the edges.
        range.Recorder.Hits.Clear();
        // At 20 fps there are just 40 frames for 50 reports, so some frames must carry two
        // updates; at 144 fps most carry none.
        range.Run(2, fps);
        Assert.InRange(range.Recorder.Hits.Count, 49, 51);
    }

    [Fact]
    public void Struck_particles_die_and_the_target_shields_what_lies_behind_it()
    {
        SceneObject? front = null;
        var range = Build(scene =>
        {
            front = Target(scene, "Front", new Vector3(0, 0, 10), CollisionLayer.FireTarget);
            Target(scene, "Behind", new Vector3(0, 0, 14), CollisionLayer.FireTarget);
        });
        // No spread, so the water cannot pass beside the front target and reach the one behind.
        range.Jet.SpreadAngle = 0;
        range.Run(2, 60);
        Assert.NotEmpty(range.Recorder.Hits);
        Assert.All(range.Recorder.Hits, h => Assert.Same(front, h.Struck));
        // 10.5 is the back face of the front target; a live particle beyond it would have gone
        // through.
        foreach (var p in range.Jet.LiveParticles) Assert.True(p.Position.Z < 10.5f);
    }

    [Fact]
    public void A_particle_passes_through_an_object_of_another_layer_and_reports_nothing()
    {
        var range = Build(scene => Target(scene, "Wall", new Vector3(0, 0, 10), CollisionLayer.Building));
        range.Run(2, 60);
        Assert.Empty(range.Recorder.Hits);
        // Needed beside the empty list, which a jet that emits nothing would also give.
        Assert.Contains(range.Jet.LiveParticles.ToArray(), p => p.Position.Z > 15);
    }

    [Fact]
    public void Without_sends_hits_particles_still_die_but_nothing_is_reported()
    {
        var range = Build(scene => Target(scene, "Fire", new Vector3(0, 0, 10), CollisionLayer.FireTarget));
        range.Jet.SendsHits = false;
        range.Run(2, 60);
        Assert.Empty(range.Recorder.Hits);
        // The 2 degree spread is only about 0.35 m at the target, well inside its 1.5 m, so a
        // particle beyond it cannot have slipped past the edge.
        foreach (var p in range.Jet.LiveParticles) Assert.True(p.Position.Z < 10.5f);
    }

    [Fact]
    public void Particles_in_the_air_after_stop_still_strike()
    {
        var range = Build(scene => Target(scene, "Fire", new Vector3(0, 0, 10), CollisionLayer.FireTarget));
        // After 0.2 s the foremost water is 5 m out, halfway, so it is stopped before anything has
        // been struck.
        range.Run(0.2f, 60);
        range.Jet.Stop();
        Assert.Empty(range.Recorder.Hits);
        range.Run(1, 60);
        Assert.NotEmpty(range.Recorder.Hits);
        var last = range.Recorder.Hits.Count;
        // The last water landed during the run before, so a growing count here would mean reports
        // without particles.
        range.Run(1, 60);
        Assert.Equal(last, range.Recorder.Hits.Count);
    }

    [Fact]
    public void Time_scale_zero_reports_nothing()
    {
        var range = Build(scene => Target(scene, "Fire", new Vector3(0, 0, 10), CollisionLayer.FireTarget));
        range.Run(1, 60);
        var before = range.Recorder.Hits.Count;
        range.World.Clock.TimeScale = 0;
        // Frames are still stepped; only the scaled time stands still.
        range.Run(1, 60);
        Assert.Equal(before, range.Recorder.Hits.Count);
    }

    [Fact]
    public void A_handler_that_destroys_the_jet_ends_the_reports()
    {
        var range = Build(scene =>
        {
            Target(scene, "A", new Vector3(-0.8f, 0, 10), CollisionLayer.FireTarget);
            Target(scene, "B", new Vector3(1.6f, 0, 10), CollisionLayer.FireTarget);
        });
        range.Jet.SpreadAngle = 6;
        // Added after the recorder on the same object, so the recorder notes the first hit as
        // well. With two targets in reach, the report due for the other one must be dropped too.
        range.Recorder.Object.Add<DestroyOnHit>();
        range.Run(2, 60);
        Assert.Single(range.Recorder.Hits);
        // The destroyed jet must also leave the world's list of emitters.
        Assert.Empty(range.World.Particles.Emitters);
    }

    private sealed class DestroyOnHit : Component
    {
        protected internal override void OnParticleHit(SceneObject struck) => Object.Destroy();
    }

    [Fact]
    public void Steady_spraying_allocates_nothing()
    {
        var range = Build(scene =>
        {
            Target(scene, "A", new Vector3(-0.8f, 0, 10), CollisionLayer.FireTarget);
            Target(scene, "B", new Vector3(1.6f, 0, 10), CollisionLayer.FireTarget);
        });
        // Warms up first, so that buffers have grown and code has been compiled before measuring.
        range.Run(2, 60);
        // Room for all the hits to come, or the recorder's own list would grow and be counted as
        // an allocation.
        range.Recorder.Hits.Capacity = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the particle update alone, since a full world step would bring in what other
        // systems allocate.
        for (var i = 0; i < 120; i++) range.World.Particles.Update(range.World, 1f / 60);
        // Read before asserting: the asserts allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the measured loop had real work, two targets at 25 reports a second, and that
        // the list stayed within its capacity.
        Assert.InRange(range.Recorder.Hits.Count, 100, 1000);
        Assert.Equal(0, allocated);
    }
}
