/*
 * Checks when a street lamp removes itself: a hit by a collider tagged as the player starts a wait
 * of 10 seconds of game time. Contacts are delivered by hand through Hit, and the world is then
 * stepped to just before and just after the expected moment.
 */
using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class SokakLambasiTests
{
    private static (TrafficWorld World, SokakLambasi Lamp, Collider Own, Collider Truck, Collider Car) Build()
    {
        SokakLambasi lamp = null!;
        Collider own = null!, truck = null!, car = null!;
        var world = TrafficWorld.Build(scene =>
        {
            own = TrafficWorld.Collider(scene, "SokakLambasi");
            lamp = own.Object.Add<SokakLambasi>();
            truck = TrafficWorld.Collider(scene, "PoliceCar1", TrafficTags.Player);
            car = TrafficWorld.Collider(scene, "BotCar", TrafficTags.Car);
        });
        return (world, lamp, own, truck, car);
    }

    [Fact]
    public void A_lamp_hit_twice_4_seconds_apart_is_gone_10_seconds_after_the_first_hit()
    {
        var (world, lamp, own, truck, _) = Build();
        world.Frame();
        lamp.Hit(own, truck);
        world.Seconds(4);
        lamp.Hit(own, truck);
        // This reaches 9.9 seconds after the first hit, and the next step 10.1. Had the second hit
        // restarted the wait, the lamp would last until 14.
        world.Seconds(5.9f);
        Assert.False(lamp.Object.IsDestroyed);
        world.Seconds(0.2f);
        Assert.True(lamp.Object.IsDestroyed);
        // Runs past the 14 second mark, so anything left over from the second hit would act on a
        // destroyed lamp here.
        world.Seconds(5);
    }

    [Fact]
    public void Traffic_cars_and_other_objects_do_not_clear_a_lamp()
    {
        var (world, lamp, own, _, car) = Build();
        lamp.Hit(own, car);
        lamp.Hit(own, own);
        world.Seconds(20);
        Assert.False(lamp.Object.IsDestroyed);
    }

    [Fact]
    public void The_wait_stands_still_while_the_game_is_paused()
    {
        var (world, lamp, own, truck, _) = Build();
        lamp.Hit(own, truck);
        world.Seconds(5);
        world.World.Clock.TimeScale = 0;
        // Frames still run but add no game time, so the wait resumes at 5 seconds and ends within
        // the last 5.1.
        world.Seconds(30);
        Assert.False(lamp.Object.IsDestroyed);
        world.World.Clock.TimeScale = 1;
        world.Seconds(5.1f);
        Assert.True(lamp.Object.IsDestroyed);
    }
}
