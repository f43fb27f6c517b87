/*
 * Checks how LevelsGenel turns the stored index into one active mission out of 25, when it deletes
 * the key, and where NextLevel leads. Build writes the store first and then loads the scene,
 * because the mission is chosen during the load. A probe on each mission notes what the store held
 * when its object was created, which makes the order of activation and deletion visible.
 */
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Flow;

public class LevelsGenelTests
{
    /// <summary>Records what "Levels" read while its object was being created.</summary>
    private sealed class LevelsProbe : Component
    {
        /// <summary>
        /// No test stores -100, so this value remaining would show that the creation hook had not
        /// run.
        /// </summary>
        public int ReadAtCreation = -100;

        protected override void OnCreated() => ReadAtCreation = World.Prefs.ReadInt(PrefKeys.Levels);
    }

    private static (World World, LevelsGenel Levels, SceneObject[] Missions) Build(int? levels, int? chase = null)
    {
        var missions = new SceneObject[25];
        LevelsGenel? component = null;
        var world = new World(new SceneCatalog()
            .Add("Oyun", scene =>
            {
                var root = scene.CreateObject("Levels");
                for (var i = 0; i < missions.Length; i++)
                {
                    missions[i] = root.CreateChild("Level" + i);
                    missions[i].Add<LevelsProbe>();
                    missions[i].SetActive(false);
                }
                component = root.Add<LevelsGenel>();
                var members = typeof(LevelsGenel);
                // The missions are assigned by property name, from Level0 to Level24. Renaming one
                // of these properties still compiles but breaks the build of the scene here.
                for (var i = 0; i < missions.Length; i++) members.GetProperty("Level" + i)!.SetValue(component, missions[i]);
            })
            .Add("Garage", _ => { }));
        // A null leaves the key absent, which the tests expect to act like index 0.
        if (levels is { } l) world.Prefs.WriteInt(PrefKeys.Levels, l);
        if (chase is { } c) world.Prefs.WriteInt(PrefKeys.SucluCar, c);
        world.Scenes.LoadImmediately("Oyun");
        return (world, component!, missions);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(23, 23)]
    [InlineData(24, 24)]
    [InlineData(25, -1)]
    [InlineData(-1, -1)]
    public void The_stored_index_activates_its_mission_only(int? levels, int active)
    {
        var (_, _, missions) = Build(levels);
        for (var i = 0; i < missions.Length; i++) Assert.Equal(i == active, missions[i].ActiveSelf);
    }

    [Fact]
    public void The_last_mission_reads_24_while_created_and_the_key_is_deleted_afterwards()
    {
        var (world, _, missions) = Build(24);
        Assert.Equal(24, missions[24].Get<LevelsProbe>()!.ReadAtCreation);
        // The snapshot is needed because ReadInt gives 0 for a missing key as well as for a stored
        // 0.
        Assert.False(world.Prefs.Snapshot().Ints.ContainsKey(PrefKeys.Levels));
        Assert.Equal(0, world.Prefs.ReadInt(PrefKeys.Levels));
    }

    [Theory]
    [InlineData(23)]
    [InlineData(25)]
    public void Other_indices_keep_the_key(int levels)
    {
        var (world, _, _) = Build(levels);
        Assert.Equal(levels, world.Prefs.ReadInt(PrefKeys.Levels));
    }

    [Theory]
    [InlineData(25, 0, "Garage")]
    [InlineData(3, 21, "Garage")]
    [InlineData(25, 21, "Garage")]
    [InlineData(3, 0, "Oyun")]
    [InlineData(24, 20, "Oyun")]
    [InlineData(26, 22, "Oyun")]
    public void NextLevel_loads_the_garage_when_missions_or_chase_are_done(int levels, int chase, string scene)
    {
        // The match is exact: 25 missions or a chase value of 21 leads to the garage, while 24
        // with 20 and 26 with 22 both load the play scene again.
        var (world, component, _) = Build(levels, chase);
        // The key may have been deleted by the activation; NextLevel reads it as it is now.
        world.Prefs.WriteInt(PrefKeys.Levels, levels);
        component.NextLevel();
        // NextLevel only requests the load, so the old scene is still active until the world
        // steps.
        Assert.Equal("Oyun", world.Scenes.ActiveName);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(scene, world.Scenes.ActiveName);
        // Both scenes are named "Oyun" in this case, so a different component instance is the
        // proof of a fresh load.
        if (scene == "Oyun") Assert.NotSame(component, world.Scene.FirstComponent<LevelsGenel>(true));
    }
}
