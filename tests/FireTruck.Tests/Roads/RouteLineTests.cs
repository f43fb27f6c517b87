/*
 * Checks how a route line tracks a follower, using one L-shaped line of 70 m with its corner at 40
 * m. Follow sets the follower's place, and Here, Travelled, Remaining, Segment and Ahead are then
 * read from it.
 */
using FireTruck.Game.Guidance;

namespace FireTruck.Tests.Roads;

public class RouteLineTests
{
    /// <summary>North 40 m, then east 30 m.</summary>
    private static RouteLine Corner()
    {
        var line = new RouteLine(4);
        line.Add(new Vector3(0, 0, 0));
        line.Add(new Vector3(0, 0, 40));
        line.Add(new Vector3(30, 0, 40));
        return line;
    }

    [Fact]
    public void A_follower_is_placed_on_the_line_and_measures_what_is_left()
    {
        var line = Corner();
        // The height of 5 is ignored: the distance is 2, not the 5.4 it would be in three
        // dimensions.
        Assert.Equal(2f, line.Follow(new Vector3(2, 5, 10)), 3);
        Assert.Equal(new Vector3(0, 0, 10), line.Here);
        Assert.Equal(10f, line.Travelled, 3);
        Assert.Equal(60f, line.Remaining, 3);
    }

    [Theory]
    [InlineData(5, 0, 15, 0, 1)]
    [InlineData(35, 5, 40, 1, 0)]
    [InlineData(500, 30, 40, 1, 0)]
    public void Ahead_walks_on_along_the_segments_to_the_end_at_most(float metres, float x, float z, float dx, float dz)
    {
        var line = Corner();
        // From 10 m along, 35 m ahead is 30 m to the corner and 5 m east. 500 m stops at the end
        // and keeps the last direction.
        line.Follow(new Vector3(0, 0, 10));
        var (point, direction) = line.Ahead(metres);
        Assert.Equal(new Vector3(x, 0, z), point);
        Assert.Equal(new Vector3(dx, 0, dz), direction);
    }

    [Fact]
    public void A_follower_never_goes_back_to_a_segment_behind_it()
    {
        var line = Corner();
        line.Follow(new Vector3(10, 0, 41));
        Assert.Equal(1, line.Segment);
        // Near the first segment again, it stays on the second.
        line.Follow(new Vector3(1, 0, 20));
        Assert.Equal(1, line.Segment);
    }
}
