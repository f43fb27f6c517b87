/*
 * Checks how a particle emitter gives out, moves, ages and drops its particles, by stepping a
 * small world that holds little else. OneEmitter builds that world and configures the emitter
 * while the scene is being made; the test then lets time pass and reads ParticleCount or
 * LiveParticles. Counts are often given as a range one wide, because summed frame times may fall
 * just short of the moment the last particle is due. Motion is compared with a formula in the
 * particle's own age, so the exact moment of its birth does not matter.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Particles;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Particles;

public class EmissionTests
{
    /// <summary>
    /// The scene callback runs while GameWorld is constructed, so the local is filled by the time
    /// it is returned. As setUp runs inside that callback, even PlayOnEnable can be changed before
    /// it takes effect.
    /// </summary>
    private static (GameWorld Game, ParticleEmitter Emitter) OneEmitter(Action<ParticleEmitter> setUp)
    {
        ParticleEmitter? emitter = null;
        var game = new GameWorld(scene =>
        {
            emitter = scene.CreateObject("Jet").Add<ParticleEmitter>();
            setUp(emitter);
        });
        return (game, emitter!);
    }

    private static void Run(GameWorld game, float seconds, int fps)
    {
        // Rounded, since a product such as seconds times 144 may land just below a whole number
        // and a plain cast would lose a frame.
        var frames = (int)MathF.Round(seconds * fps);
        for (var i = 0; i < frames; i++) game.World.Step(1f / fps);
    }

    [Theory]
    [InlineData(10f, 1f, 30, 10)]
    [InlineData(10f, 1f, 144, 10)]
    [InlineData(25f, 2f, 60, 50)]
    [InlineData(7.5f, 2f, 60, 15)]
    [InlineData(200f, 0.5f, 60, 100)]
    public void Emits_the_rate_times_the_seconds_at_any_frame_rate(float rate, float seconds, int fps, int expected)
    {
        var (game, jet) = OneEmitter(e =>
        {
            // At 10 a second and 144 fps a frame is owed about 0.07 of a particle, and at 200 a
            // second and 60 fps about 3.3, so the fraction must carry over from frame to frame.
            e.Emission.RateOverTime = rate;
            // Far longer than the run, so no particle dies and the live count equals the number
            // emitted.
            e.Lifetime = 100;
        });
        Run(game, seconds, fps);
        Assert.InRange(jet.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Emission_beyond_the_most_particles_is_dropped()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.Emission.RateOverTime = 100;
            e.Lifetime = 100;
            e.MaxParticles = 30;
        });
        // One second is due 100 particles; with none dying to make room, the count stops at 30.
        game.Seconds(1);
        Assert.Equal(30, jet.ParticleCount);
    }

    [Fact]
    public void Stopping_ends_emission_and_live_particles_finish_their_lifetime()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.Emission.RateOverTime = 20;
            e.Lifetime = 1;
        });
        game.Seconds(0.5f);
        var atStop = jet.ParticleCount;
        Assert.InRange(atStop, 9, 10);

        jet.Stop();
        Assert.False(jet.IsPlaying);
        // Now 1.25 s in: particles born in the first quarter second have passed their 1 s life,
        // the later ones still live, so the count lies between none and all.
        game.Seconds(0.75f);
        Assert.InRange(jet.ParticleCount, 1, atStop - 1);
        // At 1.55 s even a particle born right at the stop, at 0.5 s, is too old.
        game.Seconds(0.3f);
        Assert.Equal(0, jet.ParticleCount);
    }

    [Fact]
    public void A_rate_of_zero_emits_nothing_new_while_playing()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.Emission.RateOverTime = 20;
            e.Lifetime = 1;
        });
        game.Seconds(0.5f);
        jet.Emission.RateOverTime = 0;
        // Longer than the 1 s lifetime, so whatever was emitted before the change has died.
        game.Seconds(1.1f);
        Assert.True(jet.IsPlaying);
        Assert.Equal(0, jet.ParticleCount);
        jet.Emission.RateOverTime = 20;
        game.Seconds(0.5f);
        // Half a second at 20 gives 10; a larger count would mean that the time at rate zero had
        // been saved up and paid out.
        Assert.InRange(jet.ParticleCount, 9, 10);
    }

    [Fact]
    public void An_emitter_that_does_not_play_on_enable_waits_for_play()
    {
        var (game, jet) = OneEmitter(e => e.PlayOnEnable = false);
        game.Seconds(1);
        Assert.False(jet.IsPlaying);
        Assert.Equal(0, jet.ParticleCount);
        jet.Play();
        // A second Play on a playing emitter must change nothing: one second still gives about 10
        // particles, not 20.
        jet.Play();
        game.Seconds(1);
        Assert.InRange(jet.ParticleCount, 9, 10);
    }

    [Fact]
    public void Play_and_stop_reach_the_emitters_below()
    {
        ParticleEmitter? top = null, child = null, grandchild = null;
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("Water");
            top = o.Add<ParticleEmitter>();
            child = o.CreateChild("Spray").Add<ParticleEmitter>();
            grandchild = child.Object.CreateChild("Mist").Add<ParticleEmitter>();
            foreach (var e in new[] { top, child, grandchild }) e.PlayOnEnable = false;
        });
        top!.Play();
        Assert.True(child!.IsPlaying);
        Assert.True(grandchild!.IsPlaying);
        // Stop reaches downwards only: the grandchild ends with the child while the emitter above
        // keeps playing.
        child.Stop();
        Assert.True(top.IsPlaying);
        Assert.False(grandchild.IsPlaying);
        // Steps once with the parent playing and its children stopped, to see that this mix runs
        // without an exception.
        game.Frames(1);
    }

    [Fact]
    public void Deactivating_the_object_clears_its_particles_at_once()
    {
        var (game, jet) = OneEmitter(e => e.Lifetime = 100);
        game.Seconds(1);
        Assert.True(jet.ParticleCount > 0);
        jet.Object.SetActive(false);
        // No frame runs after SetActive, so the clearing has to happen within that call.
        Assert.Equal(0, jet.ParticleCount);
        Assert.True(jet.LiveParticles.IsEmpty);
    }

    [Fact]
    public void Time_scale_zero_freezes_every_particle()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.Lifetime = 5;
            e.GravityScale = 1;
        });
        game.Seconds(1);
        // A copy taken before the freeze. Particles compare by value, so any change of age, place
        // or speed would show.
        var before = jet.LiveParticles.ToArray();
        game.World.Clock.TimeScale = 0;
        game.Seconds(2);
        Assert.Equal(before, jet.LiveParticles.ToArray());
    }

    [Fact]
    public void Particles_leave_along_the_forward_axis_and_fall_with_gravity()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.Transform.Position = new Vector3(3, 10, 0);
            // A yaw of 90 degrees turns the forward axis from +Z to +X, so the speed of 4 must
            // appear in X and nothing in Z.
            e.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            e.SpreadAngle = 0;
            e.StartSpeed = 4;
            e.GravityScale = 1;
            e.Lifetime = 100;
            e.Emission.RateOverTime = 1;
        });
        game.Seconds(2);
        // Whichever particle comes first, the formulas hold for its own age: at 1 s it would be at
        // X = 7 and falling at 9.81.
        var first = jet.LiveParticles[0];
        var age = first.Age;
        Assert.Equal(4f, first.Velocity.X, 2);
        Assert.Equal(-9.81f * age, first.Velocity.Y, 1);
        Assert.Equal(0f, first.Velocity.Z, 3);
        Assert.Equal(3 + 4 * age, first.Position.X, 2);
    }

    [Fact]
    public void Drag_slows_particles_down()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.SpreadAngle = 0;
            e.StartSpeed = 10;
            e.Drag = 1;
            e.Lifetime = 100;
            e.Emission.RateOverTime = 1;
        });
        game.Seconds(2);
        var p = jet.LiveParticles[0];
        // With a drag of 1 the speed decays as e to the power of minus age, so 10 becomes about
        // 3.7 after one second; 5 percent is allowed for stepping in frames.
        Assert.InRange(p.Velocity.Length(), 10 * MathF.Exp(-p.Age) * 0.95f, 10 * MathF.Exp(-p.Age) * 1.05f);
    }

    [Fact]
    public void Particles_leave_within_the_spread_cone_from_the_emit_disc()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.SpreadAngle = 20;
            e.EmitRadius = 0.5f;
            e.StartSpeed = 1;
            e.Lifetime = 0.05f;
            // So high a rate gives more than 20 particles in a single frame, enough to judge the
            // spread before any has expired.
            e.Emission.RateOverTime = 2000;
        });
        game.Frames(1);
        Assert.True(jet.ParticleCount > 20);
        var spreadSeen = 0f;
        foreach (var p in jet.LiveParticles)
        {
            // The emitter is not turned, so Z is the cone's axis and its cosine gives the angle.
            // The clamp keeps a rounded value just above 1 from making Acos return NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Normalize(p.Velocity).Z, -1, 1)) * Angles.Rad2Deg;
            Assert.InRange(angle, 0, 20.01f);
            // Walks the particle back along its straight path to where it was born, which must lie
            // on the disc of radius 0.5.
            var start = p.Position - p.Velocity * p.Age;
            Assert.InRange(new Vector2(start.X, start.Y).Length(), 0, 0.501f);
            spreadSeen = MathF.Max(spreadSeen, angle);
        }
        // Without this a jet with no spread at all would pass the range check above.
        Assert.True(spreadSeen > 10);
    }

    [Fact]
    public void Size_and_colour_follow_the_age()
    {
        var (game, jet) = OneEmitter(e =>
        {
            e.StartSize = 1;
            e.EndSize = 3;
            e.StartColor = new Rgba(1, 0, 0, 1);
            e.EndColor = new Rgba(0, 0, 1, 0);
            e.Lifetime = 2;
            e.Emission.RateOverTime = 1;
        });
        game.Seconds(1.5f);
        var p = jet.LiveParticles[0];
        var t = p.Age / p.Lifetime;
        // Blends run linearly from start to end: at a quarter of the life the size is 1.5, red
        // 0.75 and blue 0.25.
        Assert.Equal(1 + 2 * t, p.Size, 3);
        Assert.Equal(1 - t, p.Color.R, 3);
        Assert.Equal(t, p.Color.B, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds a fresh world on each call, so equal results can come only from the seed and not
        // from shared state.
        Particle[] Spray(int seed)
        {
            var (game, jet) = OneEmitter(e =>
            {
                e.Seed = seed;
                e.SpreadAngle = 30;
                e.EmitRadius = 1;
                e.Emission.RateOverTime = 50;
            });
            game.Seconds(1);
            return jet.LiveParticles.ToArray();
        }

        Assert.Equal(Spray(7), Spray(7));
        // Guards against a seed that is ignored, which would satisfy the line above.
        Assert.NotEqual(Spray(7), Spray(8));
    }
}
