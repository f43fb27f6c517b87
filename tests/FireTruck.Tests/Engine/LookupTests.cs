/*
 * Checks how the engine finds scene objects by path and by tag. Each test builds its own copy of
 * one small scene through City, where inactive, same-named and same-tagged objects give the
 * lookups something to pass over. World.Find and FindWithTag must return active objects only,
 * while FindIncludingInactive and FindChild also reach inactive ones. The last two tests use the
 * same scene to destroy a found object and to measure allocation.
 */
namespace FireTruck.Tests.Engine;

public class LookupTests
{
    private static EngineWorld City() => EngineWorld.Loaded(scene =>
    {
        // This inactive root comes before the active Cars and has a test child tagged Player, so a
        // lookup that stopped at the first name or tag without checking activity would go wrong.
        var oldCars = scene.CreateObject("Cars");
        scene.CreateObject("test", oldCars).Tag = "Player";
        oldCars.SetActive(false);
        var cars = scene.CreateObject("Cars");
        var test = scene.CreateObject("test", cars);
        var truck1 = scene.CreateObject("PoliceCar1", test);
        truck1.Tag = "Player";
        truck1.SetActive(false);
        // Cab is never switched off itself. It is inactive only through PoliceCar1, so its path
        // and its tag must both come back empty.
        scene.CreateObject("Cab", truck1).Tag = "IcCamera";
        scene.CreateObject("PoliceCar2", test).Tag = "Player";
        var levels = scene.CreateObject("Levels");
        scene.CreateObject("FireNew", scene.CreateObject("Level0", levels)).Tag = "Fire";
        // Siren sits one level higher than FireNew but comes later among the children of Levels.
        // Expecting FireNew for the Fire tag therefore fixes the search as depth first, not level
        // by level.
        scene.CreateObject("Siren", levels).Tag = "Fire";
    });

    [Theory]
    [InlineData("Cars/test/PoliceCar2", "Cars/test/PoliceCar2")]
    [InlineData("Cars/test", "Cars/test")]
    [InlineData("Levels/Level0/FireNew", "Levels/Level0/FireNew")]
    [InlineData("Cars/test/PoliceCar1", null)]
    [InlineData("Cars/test/PoliceCar1/Cab", null)]
    [InlineData("Cars/test/PoliceCar9", null)]
    [InlineData("cars/test", null)]
    [InlineData("Cars/", null)]
    [InlineData("", null)]
    public void Path_lookups_find_active_objects_only(string path, string? found)
    {
        var w = City();
        Assert.Equal(found, w.World.Find(path)?.Path);
    }

    [Fact]
    public void An_inactive_namesake_earlier_in_the_list_does_not_hide_an_active_match()
    {
        var w = City();
        var match = w.World.Find("Cars/test");
        Assert.NotNull(match);
        Assert.Same(w.World.Scene.Roots[1], match!.Parent);
    }

    [Fact]
    public void Scripts_and_tests_find_inactive_objects_by_path()
    {
        var w = City();
        Assert.NotNull(w.World.Scene.FindIncludingInactive("Cars/test/PoliceCar1/Cab"));
        Assert.Equal("Cab", w.World.Find("Cars/test")!.FindChild("PoliceCar1/Cab")!.Name);
    }

    [Theory]
    [InlineData("Player", "Cars/test/PoliceCar2")]
    [InlineData("Fire", "Levels/Level0/FireNew")]
    [InlineData("IcCamera", null)]
    [InlineData("player", null)]
    public void A_tag_lookup_returns_the_first_active_object_in_hierarchy_order(string tag, string? found)
    {
        var w = City();
        Assert.Equal(found, w.World.FindWithTag(tag)?.Path);
    }

    [Fact]
    public void A_destroyed_object_counts_as_empty_and_lookups_pass_over_it()
    {
        var w = City();
        var fire = w.World.Find("Levels/Level0/FireNew")!;
        fire.Destroy();
        Assert.False(fire.IsPresent());
        Assert.True(fire.IsDestroyed);
        Assert.False(fire.ActiveInHierarchy);
        Assert.Null(w.World.Find("Levels/Level0/FireNew"));
        Assert.Equal("Levels/Siren", w.World.FindWithTag("Fire")?.Path);
        // The call must leave a destroyed object as it is, and further down it must also accept a
        // null reference without throwing.
        fire.SetActiveIfPresent(true);
        Assert.False(fire.ActiveSelf);
        SceneObject? unset = null;
        Assert.False(unset.IsPresent());
        unset.SetActiveIfPresent(true);
    }

    [Fact]
    public void A_path_lookup_allocates_nothing()
    {
        var w = City();
        // One lookup before the counter is read keeps the first-call costs of Find out of the
        // measured loop.
        w.World.Find("Levels/Level0/FireNew");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            w.World.Find("Levels/Level0/FireNew");
            w.World.FindWithTag("Fire");
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
