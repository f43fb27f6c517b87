/*
 * Checks how ViewCover rates what lies over the 3D view: a panel's shade gives Shaded, the loading
 * screen Hidden, and neither of them Open. One garage is switched through the three states in
 * turn.
 */
using FireTruck.Interface;
using static FireTruck.Tests.Garage.GaragePaths;

namespace FireTruck.Tests.Garage;

public class ViewCoverTests
{
    private static Cover Coverage(GarageHarness g) => ViewCover.Of(g.World.Ui, g.World.Platform.ScreenWidth, g.World.Platform.ScreenHeight).Kind;

    [Fact]
    public void The_loading_screen_hides_the_view_and_the_name_panels_shade_does_not()
    {
        var g = new GarageHarness();
        g.Seconds(2);
        Assert.True(g.Active(NamePanel));
        Assert.Equal(Cover.Shaded, Coverage(g));

        // The panel closes first, so that the loading screen alone accounts for Hidden.
        g.Get(NamePanel).SetActive(false);
        g.Get(Loading).SetActive(true);
        Assert.Equal(Cover.Hidden, Coverage(g));

        g.Get(Loading).SetActive(false);
        Assert.Equal(Cover.Open, Coverage(g));
    }
}
