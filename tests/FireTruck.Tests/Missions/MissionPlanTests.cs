/*
 * Checks the mission plans that MissionPlanner derives from the city layout. One city and its
 * plans are built once and shared, and the tests only read them. They cover the number of sites
 * and their buildings, the distances from the station and between sites, and how each facade lies
 * to the truck's stop.
 */
using FireTruck.Content.City;
using FireTruck.Content.Missions;
using Xunit.Abstractions;

namespace FireTruck.Tests.Missions;

public class MissionPlanTests
{
    private static readonly CityLayout City = new();
    /// <summary>
    /// Static fields are initialised in the order they are written, so City must stay above this
    /// line or the planner would receive null.
    /// </summary>
    private static readonly IReadOnlyList<MissionPlan> Plans = MissionPlanner.Plan(City);
    private readonly ITestOutputHelper _output;

    public MissionPlanTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Every_mission_has_its_tables_number_of_sites_on_distinct_buildings()
    {
        Assert.Equal(StageCounts.Missions, Plans.Count);
        for (var i = 0; i < Plans.Count; i++)
        {
            var plan = Plans[i];
            // Prints each plan to the test output, so that a failed range or distance can be read
            // against the layout.
            _output.WriteLine($"{i}: " + string.Join("  ", plan.Sites.Select(s =>
                $"#{s.Lot.Id} ({s.Lot.BlockI},{s.Lot.BlockJ}) d={Vector3.Distance(s.Stop.Position, City.StationBay):F0} h={s.Lot.Height}")));
            Assert.Equal(i, plan.Index);
            Assert.Equal(MissionCatalogue.Missions[i].Sites, plan.Sites.Count);
            Assert.InRange(plan.Sites.Count, 1, 4);
            Assert.Equal(plan.Sites.Count, plan.Sites.Select(s => s.Lot.Id).Distinct().Count());
        }
    }

    [Fact]
    public void Later_missions_burn_farther_from_the_station_with_their_sites_spread_out()
    {
        // Only missions 0, 7 and 24 are compared, so neighbouring missions may lie in either
        // order.
        float Far(MissionPlan p) => Vector3.Distance(p.FireArea, City.StationBay);
        Assert.True(Far(Plans[0]) < Far(Plans[7]));
        Assert.True(Far(Plans[7]) < Far(Plans[24]));
        Assert.True(Far(Plans[24]) > 450);
        foreach (var plan in Plans.Where(p => p.Sites.Count > 1))
        {
            // Comparing the ids takes each pair once and drops a site paired with itself, whose
            // distance of 0 would fail the check. Plans with one site are filtered out above,
            // because Min throws on an empty sequence.
            var pairs = from a in plan.Sites from b in plan.Sites where a.Lot.Id < b.Lot.Id select Vector3.Distance(a.Lot.Center, b.Lot.Center);
            Assert.True(pairs.Min() > 30, $"mission {plan.Index} crowds its sites");
        }
    }

    [Fact]
    public void A_site_faces_the_street_its_truck_stops_in()
    {
        foreach (var site in Plans.SelectMany(p => p.Sites))
        {
            Assert.True(City.IsOnStreet(site.Stop.Position));
            var toStop = site.Stop.Position - site.Facade;
            // A positive dot product puts the stop on the side the facade looks towards; a stop
            // behind the building would give a negative one.
            Assert.True(Vector3.Dot(toStop, site.FacadeNormal) > 3, $"building {site.Lot.Id}");
            Assert.InRange(new Vector2(toStop.X, toStop.Z).Length(), 3f, 30f);
        }
    }
}
