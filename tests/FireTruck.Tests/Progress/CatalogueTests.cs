/*
 * Compares the truck and mission catalogues with the code that repeats their size: numbered
 * properties, array lengths, index checks, rewards and truck designs. The property names are read
 * by reflection, so adding a catalogue row without its matching property fails here and not later
 * in the game. The remaining tests check the catalogue rows themselves for kinds, names, prices
 * and ratings.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using FireTruck.Content.Trucks;
using FireTruck.Game.Flow;
using GarageHub = FireTruck.Game.Garage.Garage;

namespace FireTruck.Tests.Progress;

/// <summary>
/// The truck and mission catalogues are the one source of every count: the numbered names that
/// scenes and scripts address (car1 .., Level0 ..) must cover exactly the catalogue's rows, and the
/// content must have a look for every kind of truck the catalogue lists.
/// </summary>
public class CatalogueTests
{
    [Theory]
    [InlineData(typeof(Genel), "car", "", 1)]
    [InlineData(typeof(GarageHub), "car", "", 1)]
    [InlineData(typeof(GarageHub), "car", "Ozellik", 1)]
    [InlineData(typeof(LevelsGenel), "Level", "", 0)]
    public void The_numbered_names_cover_the_catalogue_rows(Type behaviour, string prefix, string suffix, int first)
    {
        var rows = behaviour == typeof(LevelsGenel) ? MissionCatalogue.Count : TruckCatalogue.Count;
        // The anchors keep the families apart: with an empty suffix, car1 matches but car1Ozellik
        // does not.
        var pattern = new Regex("^" + prefix + "(\\d+)" + suffix + "$");
        var numbers = behaviour.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => pattern.Match(p.Name))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value))
            .Order();

        // Numbers are compared as sorted integers, so a gap, an extra or a repeat fails. With
        // first = 1 and three rows, exactly 1, 2, 3 is expected.
        Assert.Equal(Enumerable.Range(first, rows), numbers);
    }

    [Fact]
    public void The_rule_counts_are_the_catalogue_lengths()
    {
        Assert.Equal(MissionCatalogue.Count, StageCounts.Missions);
        Assert.Equal(MissionCatalogue.Count, new LevelsGenel().Missions.Length);
        Assert.Equal(TruckCatalogue.Count, new Genel().Trucks.Length);
        Assert.Equal(TruckCatalogue.Count, new GarageHub().Trucks.Length);
        // Probes both sides of the limit: Count - 1 is the last valid slot, and Count is one past
        // the end.
        Assert.True(TruckPaths.IsSlot(TruckCatalogue.Count - 1));
        Assert.False(TruckPaths.IsSlot(TruckCatalogue.Count));
        Assert.Null(Rewards.Mission(MissionCatalogue.Count));
    }

    [Fact]
    public void Every_truck_has_a_look_of_its_kind_and_a_unique_name()
    {
        Assert.All(TruckCatalogue.Trucks, truck => Assert.True(TruckDesign.ByKind.ContainsKey(truck.Kind), truck.Name));
        // A repeated name makes the distinct count smaller than the row count.
        Assert.Equal(TruckCatalogue.Count, TruckCatalogue.Trucks.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void The_garage_offers_the_first_four_trucks_and_only_the_always_owned_one_has_no_price()
    {
        Assert.Equal([0, 1, 2, 3], TruckCatalogue.OfferedSlots.AsEnumerable());
        Assert.Equal([0], Enumerable.Range(0, TruckCatalogue.Count).Where(slot => TruckCatalogue.Trucks[slot].Price is null));
        Assert.All(TruckCatalogue.Trucks, t => Assert.InRange(t.Ratings.Control, 1, TruckRatings.Max));
    }
}
