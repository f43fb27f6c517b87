/*
 * Selects each truck through the store, lets it settle, and checks that it rests on its wheels
 * with the engine running. It then drives forward through the Script channel and compares speed
 * and engine pitch with the readings at rest.
 */
using FireTruck.Engine.Input;
using FireTruck.Engine.Vehicle;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Vehicle;

/// <summary>Each of the six trucks in the real play scene, in free drive, past the first play's control choice.</summary>
public class PlaySceneDrivingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_truck_stands_on_the_city_street_pulls_away_and_hums_higher_as_it_goes(int slot)
    {
        var play = new PlayScene((PrefKeys.WhichCar, slot), (PrefKeys.StartGO, 1), (PrefKeys.KontrollerFirst, 1));
        // Slots count from 0 and object names from 1, so slot 5 is PoliceCar6.
        var truck = play.Get("Cars/test/PoliceCar" + (slot + 1));
        var controller = truck.Get<VehicleController>()!;
        var engine = controller.EngineSound!;
        play.Frames(60);
        Assert.True(truck.ActiveInHierarchy);
        Assert.Equal(4, controller.GroundedWheels);
        Assert.InRange(controller.Speed, 0, 0.1f);
        Assert.True(engine.IsPlaying);
        // Read at rest, so that each truck is measured against its own idle pitch.
        var idle = engine.Pitch;

        play.World.Input.Driving.Set(DrivingChannel.Script, 1, 0, 0, false);
        play.Frames(120);
        Assert.InRange(controller.ForwardSpeed, 4, 12);
        Assert.Equal(4, controller.GroundedWheels);
        Assert.True(engine.Pitch > idle + 0.1f, $"pitch {engine.Pitch} from {idle}");
    }
}
