using FireTruck.Content.Shapes;
using FireTruck.Content.Trucks;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Flow;
using FireTruck.Game.Garage;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Garage;

public class WheelsTests
{
    /// <summary>A truck with the wheel sets the content gives every truck: only set 0 shown at first, unless <paramref name="alsoShown"/>.</summary>
    private static (GameWorld Game, Wheels Wheels, SceneObject Truck) Truck(int stored, int alsoShown = -1)
    {
        Wheels? wheels = null;
        SceneObject? truck = null;
        var game = new GameWorld(scene =>
        {
            truck = TruckFactory.Build(scene, null, 0, withPhysics: false);
            wheels = WheelSets.Attach(truck);
            if (alsoShown >= 0) truck.FindChild("wheel" + alsoShown)!.SetActive(true);
        }, "Garage", w => w.Prefs.WriteInt(PrefKeys.Wheels, stored));
        game.Frames(1);
        return (game, wheels!, truck!);
    }

    private static bool[] Shown(SceneObject truck) =>
        Enumerable.Range(0, 7).Select(i => truck.FindChild("wheel" + i)!.ActiveSelf).ToArray();

    private static bool[] Only(params int[] sets) => Enumerable.Range(0, 7).Select(sets.Contains).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void At_start_a_stored_value_outside_1_to_6_changes_nothing(int stored)
    {
        var (_, _, truck) = Truck(stored, alsoShown: 3);
        Assert.Equal(Only(0, 3), Shown(truck));
    }

    [Fact]
    public void At_start_a_stored_set_is_shown_and_nothing_is_hidden()
    {
        var (_, _, truck) = Truck(4);
        Assert.Equal(Only(0, 4), Shown(truck));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_handler_stores_its_set_and_shows_it_alone(int set)
    {
        var (game, wheels, truck) = Truck(4, alsoShown: 2);
        Action[] handlers = { wheels.WheelNO, wheels.Wheel1, wheels.Wheel2, wheels.Wheel3, wheels.Wheel4, wheels.Wheel5, wheels.Wheel6 };
        handlers[set]();
        Assert.Equal(set, game.World.Prefs.ReadInt(PrefKeys.Wheels));
        Assert.Equal(Only(set), Shown(truck));
    }

    [Fact]
    public void Every_set_has_a_rim_on_each_of_the_four_tyres()
    {
        var (_, _, truck) = Truck(0);
        for (var i = 0; i < 7; i++)
        {
            var model = truck.FindChild("wheel" + i)!.Get<Model>()!;
            Assert.Equal(MeshShape.Custom, model.Shape);
            var mesh = model.Mesh!;
            Assert.True(mesh.VertexCount > 0);
            // Rims sit on both sides of the truck, outside the tyres.
            Assert.Contains(mesh.Positions, p => p.X < -1.3f);
            Assert.Contains(mesh.Positions, p => p.X > 1.3f);
        }
    }

    [Fact]
    public void The_garage_wheel_buttons_set_every_display_truck_and_click_once()
    {
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.IlkDefaSaveField, 1));
        g.Press("Canvas/CustomizeButton");
        Assert.True(g.Active("Canvas/WheelPanel"));
        Assert.False(g.Active("Canvas/PlayBar"));
        g.Audio.Played.Clear();

        g.Press("Canvas/WheelPanel/Wheel5");
        Assert.Equal(5, g.Prefs.ReadInt(PrefKeys.Wheels));
        for (var slot = 0; slot < 6; slot++)
        {
            var truck = g.Get(GaragePaths.Truck(slot));
            Assert.Equal(Only(5), Shown(truck));
        }
        Assert.Single(g.Audio.Played, "click");

        g.Press("Canvas/WheelPanel/BackButton");
        Assert.False(g.Active("Canvas/WheelPanel"));
        Assert.True(g.Active("Canvas/PlayBar"));
    }

    [Fact]
    public void A_truck_without_tyres_still_gets_its_sets_and_component()
    {
        Wheels? wheels = null;
        var game = new GameWorld(scene => wheels = WheelSets.Attach(Prefab.Node(scene, "Bare", null, default)), "Garage");
        game.Frames(1);
        wheels!.Wheel2();
        Assert.True(wheels.wheel2!.ActiveSelf);
        Assert.False(wheels.wheel0!.ActiveSelf);
    }
}
