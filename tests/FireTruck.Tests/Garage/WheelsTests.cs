/*
 * Tests the Wheels component and the seven rim sets, wheel0 to wheel6, that WheelSets.Attach gives
 * a truck. The Truck helper builds one truck without physics and with a chosen stored set, while
 * Shown and Only express visibility as seven flags that can be compared directly. The tests go
 * from start-up and the button handlers to the rims' shape and movement, and then to the wheel
 * panel and the trucks in the garage and play scenes.
 */
using FireTruck.Content.Shapes;
using FireTruck.Content.Trucks;
using FireTruck.Engine.Rendering;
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
            // The extra set is switched on before the first frame, so start-up meets it already
            // visible.
            if (alsoShown >= 0) truck.FindChild("wheel" + alsoShown)!.SetActive(true);
        }, "Garage", w => w.Prefs.WriteInt(PrefKeys.Wheels, stored));
        game.Frames(1);
        return (game, wheels!, truck!);
    }

    /// <summary>
    /// Position i in the array stands for set i. A truck that lacks one of the seven children makes
    /// this throw, rather than count the set as hidden.
    /// </summary>
    private static bool[] Shown(SceneObject truck) =>
        Enumerable.Range(0, 7).Select(i => truck.FindChild("wheel" + i)!.ActiveSelf).ToArray();

    private static bool[] Only(params int[] sets) => Enumerable.Range(0, 7).Select(sets.Contains).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void At_start_a_stored_value_outside_1_to_6_changes_nothing(int stored)
    {
        // Set 3 is visible beforehand to prove that start-up hides nothing, even for a stored 0.
        // Values 9 and -1 have no set and must be ignored without an error.
        var (_, _, truck) = Truck(stored, alsoShown: 3);
        Assert.Equal(Only(0, 3), Shown(truck));
    }

    [Fact]
    public void At_start_a_stored_set_is_shown_and_nothing_is_hidden()
    {
        var (_, _, truck) = Truck(4);
        // Start-up adds the stored set to what is visible, so sets 0 and 4 show together; the
        // handlers are what reduce this to a single set.
        Assert.Equal(Only(0, 4), Shown(truck));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_handler_stores_its_set_and_shows_it_alone(int set)
    {
        // Three sets are visible before the handler runs: 0 by default, 4 from the store and 2 as
        // the extra. The handler must hide whichever of them it did not choose.
        var (game, wheels, truck) = Truck(4, alsoShown: 2);
        // The position in this array is the set number that the handler stores, so WheelNO comes
        // first as 0. Keep the order when adding a handler.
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
            var set = truck.FindChild("wheel" + i)!;
            Assert.Equal(4, set.Children.Count);
            var outer = new List<float>();
            foreach (var rim in set.Children)
            {
                var model = rim.Get<Model>()!;
                Assert.Equal(MeshShape.Custom, model.Shape);
                Assert.True(model.Mesh!.VertexCount > 0);
                var side = MathF.Sign(rim.Transform.LocalPosition.X);
                // Finds how far the rim reaches away from the truck's middle. On the left, side is
                // -1, so the largest -X is the leftmost vertex and multiplying by side restores
                // its sign: a rim at -1.2 with a vertex at -0.2 gives -1.4. The rim's own rotation
                // is left out of the sum.
                outer.Add(rim.Transform.LocalPosition.X + side * model.Mesh.Positions.Max(p => side * p.X));
            }
            // Rims sit on both sides of the truck, outside the tyres.
            Assert.Contains(outer, x => x < -1.3f);
            Assert.Contains(outer, x => x > 1.3f);
        }
    }

    [Fact]
    public void A_rim_follows_its_tyre_as_it_springs_steers_and_spins()
    {
        var (game, _, truck) = Truck(0);
        var tyre = truck.FindChild("Wheels")!.FindChild("Wheel1")!;
        var rim = truck.FindChild("wheel0")!.FindChild("Rim1")!;
        var turn = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.3f, 1.1f, 0f);
        var rest = tyre.Transform.Rotation;
        tyre.Transform.Position += new System.Numerics.Vector3(0, 0.2f, 0);
        // The turn is applied on top of the tyre's resting rotation, which need not be the
        // identity.
        tyre.Transform.Rotation = turn * rest;
        game.Frames(1);
        Assert.True(System.Numerics.Vector3.Distance(tyre.Transform.Position, rim.Transform.Position) < 1e-4f);
        // The rim is compared with the turn applied to the truck's rotation, so it must take over
        // the tyre's movement but not its resting rotation. The absolute value is needed because a
        // quaternion and its negative describe the same rotation.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(turn * truck.Transform.Rotation, rim.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void The_garage_wheel_buttons_set_every_display_truck_and_click_once()
    {
        // Marking the first visit as done keeps the name panel closed, so it cannot get in the way
        // of the presses.
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.IlkDefaSaveField, 1));
        g.Press("Canvas/CustomizeButton");
        Assert.True(g.Active("Canvas/WheelPanel"));
        Assert.False(g.Active("Canvas/PlayBar"));
        // Sounds from opening the panel are dropped, so the list ends up holding what the Wheel5
        // press played: one click, although six trucks change.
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
        // The bare node has no tyres to place rims on, yet the set objects and the component's
        // references to them must exist for Wheel2 to work.
        var game = new GameWorld(scene => wheels = WheelSets.Attach(Prefab.Node(scene, "Bare", null, default)), "Garage");
        game.Frames(1);
        wheels!.Wheel2();
        Assert.True(wheels.wheel2!.ActiveSelf);
        Assert.False(wheels.wheel0!.ActiveSelf);
    }

    [Fact]
    public void The_play_scene_truck_shows_the_chosen_set()
    {
        var g = new GarageHarness("Oyun", p => { p.WriteInt(PrefKeys.Wheels, 3); p.WriteInt(PrefKeys.StartGO, 1); p.WriteInt(PrefKeys.KontrollerFirst, 1); });
        Assert.True(g.Active("Cars/test/PoliceCar1/wheel3"));
        // Range takes a start and a count, so this covers slots 2 to 6. These trucks are checked
        // just for having the component, and the shown set is checked on slot 1.
        Assert.All(Enumerable.Range(2, 5), slot => Assert.NotNull(g.Get("Cars/test/PoliceCar" + slot).Get<Wheels>()));
    }

    [Fact]
    public void The_ring_marks_the_stored_set_in_the_wheel_panel()
    {
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.IlkDefaSaveField, 1));
        g.Press("Canvas/CustomizeButton");
        g.Press("Canvas/WheelPanel/Wheel5");
        g.Frames(1);
        var ring = g.Get("Canvas/WheelPanel/ChosenRing").Get<FireTruck.Engine.Ui.UiRect>()!;
        var swatch = g.Get("Canvas/WheelPanel/Wheel5").Get<FireTruck.Engine.Ui.UiRect>()!;
        Assert.Equal(swatch.Rect.Center, ring.Rect.Center);

        // Writing to the store directly, without a handler, shows that the ring follows the stored
        // value. No swatch belongs to 9, so the ring is hidden instead of staying on Wheel5.
        g.Prefs.WriteInt(PrefKeys.Wheels, 9);
        g.Frames(1);
        Assert.False(g.Active("Canvas/WheelPanel/ChosenRing"));
    }
}
