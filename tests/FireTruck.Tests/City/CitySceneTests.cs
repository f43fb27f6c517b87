/*
 * Builds the real play scene through PlayScene and compares the objects found by path with what
 * CityLayout and the truck catalogue say should be there. Game code finds things by these paths,
 * tags and collision layers, so a renamed object or a changed tag shows up here. The tests of
 * trucks' sizes, the station sign and vertex counts work on designs and meshes directly, without a
 * scene. Each test builds what it needs, so they share no state.
 */
using FireTruck.Content.City;
using FireTruck.Content.Trucks;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Vehicle;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.City;

public class CitySceneTests
{
    [Fact]
    public void Every_building_is_a_static_solid_tagged_bina_of_its_lot()
    {
        var play = new PlayScene();
        // A second layout, separate from the one behind the scene. Matching by Id and exact Center
        // works only because the layout comes out the same each time it is built.
        var city = new CityLayout();
        foreach (var lot in city.Buildings)
        {
            var o = play.Get("City/Buildings/Building" + lot.Id);
            Assert.Equal("Bina", o.Tag);
            Assert.Equal(lot.Center, o.Transform.Position);
            var collider = o.Get<BoxCollider>()!;
            Assert.Equal(CollisionLayer.Building, collider.Layer);
            Assert.False(collider.IsTrigger);
            // With no rigid body attached the building cannot be pushed.
            Assert.Null(collider.AttachedBody);
            Assert.Equal(lot.Height, collider.Size.Y);
            Assert.True(o.Get<Model>()!.IsStatic);
        }
        // Of the station's two parts, only the office carries the building tag; the hall must stay
        // without it.
        Assert.Equal("Bina", play.Get("City/FireStation/Office").Tag);
        Assert.NotEqual("Bina", play.Get("City/FireStation/Hall").Tag);
    }

    [Fact]
    public void Every_model_of_the_city_is_static()
    {
        var play = new PlayScene();
        var models = new List<Model>();
        Collect(play.Get("City"), models);
        // Assert.All passes on an empty list, so the count makes sure that the walk really found
        // the city's models.
        Assert.True(models.Count > 200);
        Assert.All(models, m => Assert.True(m.IsStatic, m.Object.Path));
    }

    [Fact]
    public void The_ground_and_the_raised_blocks_are_ground_colliders()
    {
        var play = new PlayScene();
        var ground = play.Get("City/Ground").Get<BoxCollider>()!;
        Assert.Equal(CollisionLayer.Ground, ground.Layer);
        // The top of the ground lies at height 0, to three decimals.
        Assert.Equal(0f, ground.WorldBounds().Max.Y, 3);
        var blocks = new List<BoxCollider>();
        play.Get("City/Blocks").GetAll(blocks);
        Assert.Equal(new CityLayout().RaisedAreas.Count, blocks.Count);
        Assert.All(blocks, b => Assert.Equal(CollisionLayer.Ground, b.Layer));
    }

    [Fact]
    public void The_edge_barriers_stand_solid()
    {
        var play = new PlayScene();
        for (var k = 0; k < 4; k++)
        {
            var barrier = play.Get("City/Edge/Barrier" + k).Get<BoxCollider>()!;
            Assert.False(barrier.IsTrigger);
            // Height is measured at the top of the world bounds, so the barrier's placement counts
            // as well as its size.
            Assert.True(barrier.WorldBounds().Max.Y >= 4f);
        }
    }

    [Theory]
    [InlineData("Lights/SinyalSol")]
    [InlineData("Lights/SinyalSag")]
    [InlineData("Lights/Lamps")]
    [InlineData("Lights/Lamps2")]
    [InlineData("Lights/Isiklar")]
    [InlineData("Lights/SolFren")]
    [InlineData("Lights/SagFren")]
    [InlineData("Lights/ReverseSol")]
    [InlineData("Lights/ReverseSag")]
    [InlineData("SuAt/Camera")]
    [InlineData("Rain")]
    [InlineData("IcCamera")]
    [InlineData("BlockIcCamera")]
    [InlineData("Wheels/Wheel1")]
    [InlineData("Wheels/Wheel4")]
    [InlineData("Body/Cab")]
    [InlineData("Body/Tank")]
    public void Every_truck_has_the_parts_the_game_looks_up(string part)
    {
        var play = new PlayScene();
        // The lookup includes inactive objects because trucks that are not chosen, and with them
        // their parts, are switched off.
        for (var slot = 0; slot < TruckCatalogue.Count; slot++) Assert.NotNull(play.World.Scene.FindIncludingInactive(TruckPaths.Part(slot, part)));
    }

    /// <summary>
    /// The path depends on the truck: slot 1 has its outlet under an inner SuAt, the other slots
    /// listed here under Fire_Hose.
    /// </summary>
    [Theory]
    [InlineData(0, "SuAt/Fire_Hose/Water")]
    [InlineData(1, "SuAt/SuAt/Water")]
    [InlineData(2, "SuAt/Fire_Hose/Water")]
    [InlineData(5, "SuAt/Fire_Hose/Water")]
    public void The_water_outlet_sits_under_the_hose(int slot, string path)
    {
        var play = new PlayScene();
        Assert.NotNull(play.World.Scene.FindIncludingInactive(TruckPaths.Part(slot, path)));
    }

    [Fact]
    public void Trucks_wait_inactive_at_the_spawn_with_their_physics_and_tags()
    {
        // Slot 9 matches none of the slots 0 to 5, so no truck is picked and all six can be
        // checked in their waiting state.
        var play = new PlayScene((PrefKeys.WhichCar, 9));
        var city = new CityLayout();
        for (var slot = 0; slot < 6; slot++)
        {
            var truck = play.Get(TruckPaths.Truck(slot));
            Assert.False(truck.ActiveSelf);
            Assert.Equal(city.TruckSpawn, truck.Transform.Position);
            Assert.Equal("Player", truck.Tag);
            Assert.NotNull(truck.Get<RigidBody>());
            Assert.NotNull(truck.Get<VehicleController>());
            Assert.Equal(CollisionLayer.Vehicle, truck.Get<BoxCollider>()!.Layer);
            Assert.Equal("IcCamera", play.Get(TruckPaths.Part(slot, "IcCamera")).Tag);
            Assert.Equal("BlockIcCamera", play.Get(TruckPaths.Part(slot, "BlockIcCamera")).Tag);
        }
    }

    [Fact]
    public void The_six_trucks_differ_in_kind_and_size()
    {
        var designs = TruckCatalogue.Trucks.Select(truck => TruckDesign.ByKind[truck.Kind]).ToList();
        Assert.Equal(6, designs.Count);
        Assert.Equal(6, designs.Select(d => d.Kind).Distinct().Count());
        // Length and width are compared as a pair: two trucks may share one of them, but not both.
        Assert.Equal(6, designs.Select(d => (d.Length, d.Width)).Distinct().Count());
        // Order in the catalogue matters here: the second truck is the shortest of the first three
        // and the third is the longest of all.
        Assert.Equal(designs[1].Length, designs.Take(3).Min(d => d.Length));
        Assert.Equal(designs[2].Length, designs.Max(d => d.Length));
    }

    [Fact]
    public void The_station_sign_reads_fire_station_in_glyphs_that_exist()
    {
        var mesh = new FireTruck.Engine.Rendering.MeshData();
        BlockLetters.Write(mesh, StationMesh.SignText, System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitX, 0.2f, FireTruck.Engine.Mathematics.Rgba.White);
        // F I R E  S T A T I O N: the dots of the nine glyphs it uses, one quad each.
        var dots = new Dictionary<char, int> { ['F'] = 14, ['I'] = 15, ['R'] = 18, ['E'] = 18, ['S'] = 15, ['T'] = 11, ['A'] = 18, ['O'] = 16, ['N'] = 17 };
        // The letters give 65 dots for the first word and 103 for the second, 168 in all, and at
        // four vertices a quad that makes 672. A letter missing from the table would throw here,
        // so a new sign text needs its dot counts added.
        var expected = StationMesh.SignText.Where(c => c != ' ').Sum(c => dots[c]);
        Assert.Equal(expected * 4, mesh.VertexCount);
    }

    [Fact]
    public void The_play_scene_is_a_clear_day()
    {
        var play = new PlayScene();
        Assert.Equal(RenderSettings.DefaultSky, play.World.Render.Sky);
        // A negative Y means that the light travels downwards, from a sun above the horizon.
        Assert.True(play.World.Render.SunDirection.Y < 0);
    }

    [Fact]
    public void Meshes_fit_sixteen_bit_indices()
    {
        var meshes = new CityMeshes(new CityLayout());
        // Sixteen-bit indices run from 0 to 65535, so a mesh with more vertices than that range
        // could not address them all.
        Assert.All(new[] { meshes.Ground, meshes.Markings, meshes.Blocks, meshes.StationHall, meshes.StationOffice }.Concat(meshes.Buildings),
            m => Assert.True(m.VertexCount < 65536));
    }

    /// <summary>
    /// Adds the object's own models and then goes down through its children, gathering the whole
    /// subtree in one list.
    /// </summary>
    private static void Collect(SceneObject o, List<Model> into)
    {
        o.GetAll(into);
        foreach (var child in o.Children) Collect(child, into);
    }
}
