/*
 * Looks up truck parts by path in a loaded play scene, for each slot of the truck catalogue.
 * TruckPaths.Part joins a slot and a part name into the full path, so a renamed or missing object
 * shows up as a failed lookup.
 */
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Progress;

/// <summary>Every part named in <see cref="TruckParts"/> is built below every truck of the catalogue, in the real play scene.</summary>
public class TruckPartsTests
{
    /// <summary>
    /// Names are relative to the truck. For the wheels, the first and last index stand for the
    /// whole row.
    /// </summary>
    public static TheoryData<string> Parts => new(
        TruckParts.Light(TruckParts.SinyalSol),
        TruckParts.Light(TruckParts.SinyalSag),
        TruckParts.Light(TruckParts.Lamps),
        TruckParts.Light(TruckParts.Lamps2),
        TruckParts.Light(TruckParts.Isiklar),
        TruckParts.Light(TruckParts.SolFren),
        TruckParts.Light(TruckParts.SagFren),
        TruckParts.Light(TruckParts.ReverseSol),
        TruckParts.Light(TruckParts.ReverseSag),
        TruckParts.CannonCamera,
        TruckParts.Rain,
        TruckParts.IcCamera,
        TruckParts.BlockIcCamera,
        TruckParts.Wheels + "/" + TruckParts.Wheel(0),
        TruckParts.Wheels + "/" + TruckParts.Wheel(TruckParts.WheelCount - 1));

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_truck_has_the_named_part(string part)
    {
        var play = new PlayScene();
        for (var slot = 0; slot < TruckCatalogue.Count; slot++)
        {
            // Inactive objects are included because a part counts as built even when it is
            // switched off. The path is the failure message.
            Assert.True(play.World.Scene.FindIncludingInactive(TruckPaths.Part(slot, part)) is not null, TruckPaths.Part(slot, part));
        }
    }

    [Fact]
    public void Every_truck_has_its_water_outlet_and_the_cabin_cameras_carry_their_tags()
    {
        var play = new PlayScene();
        for (var slot = 0; slot < TruckCatalogue.Count; slot++)
        {
            // The outlet's name depends on the slot, so it cannot be listed in Parts, whose names
            // are shared by the trucks.
            Assert.NotNull(play.World.Scene.FindIncludingInactive(TruckPaths.Part(slot, TruckParts.WaterOutlet(slot))));
            Assert.Equal(TruckParts.IcCamera, play.Get(TruckPaths.Part(slot, TruckParts.IcCamera)).Tag);
            Assert.Equal(TruckParts.BlockIcCamera, play.Get(TruckPaths.Part(slot, TruckParts.BlockIcCamera)).Tag);
        }
    }
}
