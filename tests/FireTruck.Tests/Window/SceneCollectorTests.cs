/*
 * Checks that SceneCollector sorts a scene's live models into moving, static and transparent
 * lists. Build makes one scene with a model of each kind plus one under a canvas, and Counts
 * collects again before reading the list sizes. The tests change the scene between counts, so the
 * shared collector must follow changes and not just its first look.
 */
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Rendering;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

public class SceneCollectorTests
{
    private readonly SceneCollector _collector = new();
    private SceneObject _street = null!, _car = null!, _hud = null!;

    private Scene Build()
    {
        var world = EngineWorld.Loaded(scene =>
        {
            _street = scene.CreateObject("Street");
            _street.Add<Model>().IsStatic = true;
            // The car is a child of the street, so switching the street off must remove both a
            // static and a moving model.
            _car = scene.CreateObject("Car", _street);
            _car.Add<Model>();
            _hud = scene.CreateObject("Hud");
            _hud.Add<Canvas>();
            // This model sits below the object with the Canvas, not on it, so the collector has to
            // look at parents too.
            scene.CreateObject("Hint", _hud).Add<Model>();
            scene.CreateObject("Glass").Add<Model>().Transparent = true;
        });
        return world.World.Scene;
    }

    private (int Moving, int Static, int Transparent) Counts(Scene scene)
    {
        _collector.Collect(scene);
        return (_collector.Moving.Count, _collector.Static.Count, _collector.Transparent.Count);
    }

    [Fact]
    public void Live_models_are_sorted_by_kind_and_those_on_a_canvas_left_out()
    {
        var scene = Build();

        Assert.Equal((1, 1, 1), Counts(scene));
    }

    [Fact]
    public void The_lists_follow_activation_disabling_and_destruction()
    {
        var scene = Build();

        _street.SetActive(false);
        Assert.Equal((0, 0, 1), Counts(scene));

        _street.SetActive(true);
        _car.Get<Model>()!.Enabled = false;
        Assert.Equal((0, 1, 1), Counts(scene));

        _street.Destroy();
        // The count is taken after one world step, so the lists are checked once the destruction
        // has gone through that step.
        scene.World.Step(1f / 60);
        Assert.Equal((0, 0, 1), Counts(scene));
    }
}
