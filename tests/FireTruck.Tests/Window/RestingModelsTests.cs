/*
 * Checks how RestingModels divides models, frame by frame, into those at rest and those streamed
 * with their current place. One call to Sort stands for one frame, and the sorter remembers each
 * model between calls, so a test works by running frames, changing something and looking at the
 * lists after the next call. The lists hold the result of the latest call only, and a place has
 * the same index as its model in the moving list.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

public class RestingModelsTests
{
    private readonly RestingModels _sorter = new();
    private readonly List<Model> _resting = new();
    private readonly List<Model> _moving = new();
    private readonly List<Matrix4x4> _places = new();
    private readonly EngineWorld _world;
    private readonly Model _model;

    public RestingModelsTests()
    {
        Model? model = null;
        _world = EngineWorld.Loaded(scene => model = scene.CreateObject("Lamp").Add<Model>());
        _model = model!;
    }

    private Scene Scene => _world.World.Scene;

    /// <summary>
    /// Runs one frame with the lamp as the only candidate and tells whether it ended up at rest.
    /// </summary>
    private bool Frame()
    {
        _sorter.Sort(Scene, [_model], _resting, _moving, _places);
        return _resting.Contains(_model);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    [Fact]
    public void A_model_that_keeps_still_comes_to_rest()
    {
        Frames(RestingModels.FramesToRest);

        Assert.True(Frame());
        Assert.Empty(_moving);
    }

    [Fact]
    public void A_moving_model_is_streamed_with_its_place()
    {
        // Twice the resting time passes, but the place differs from the last one in each frame, so
        // the count of still frames never gets far enough.
        for (var i = 0; i < RestingModels.FramesToRest * 2; i++)
        {
            _model.Transform.Position = new Vector3(i, 0, 0);
            Assert.False(Frame());
        }
        Assert.Equal(new Vector3(RestingModels.FramesToRest * 2 - 1, 0, 0), _places[0].Translation);
    }

    [Fact]
    public void A_repainted_model_wakes_up()
    {
        Frames(RestingModels.FramesToRest + 1);

        _model.Color = new Rgba(1, 0, 0);

        Assert.False(Frame());
    }

    [Fact]
    public void A_model_that_keeps_waking_up_is_streamed_for_good()
    {
        for (var wake = 0; wake < RestingModels.WakesAllowed; wake++)
        {
            Frames(RestingModels.FramesToRest + 1);
            // The colours alternate so that each round differs from the one before; the frame
            // after it lets the sorter notice the wake.
            _model.Color = wake % 2 == 0 ? new Rgba(1, 0, 0) : new Rgba(0, 1, 0);
            Frame();
        }

        Frames(RestingModels.FramesToRest * 3);

        Assert.False(Frame());
    }

    [Fact]
    public void A_model_carried_by_its_moving_parent_is_streamed_at_the_new_place()
    {
        var car = Scene.CreateObject("Car");
        var wheel = Scene.CreateObject("Wheel", car).Add<Model>();
        wheel.Transform.LocalPosition = new Vector3(0, 0, 1);
        for (var i = 0; i < RestingModels.FramesToRest + 5; i++) _sorter.Sort(Scene, [wheel], _resting, _moving, _places);
        Assert.Contains(wheel, _resting);

        // Only the parent moves. The wheel's local position stays at (0, 0, 1), so the change
        // shows only in its world place.
        car.Transform.Position = new Vector3(10, 0, 0);
        _sorter.Sort(Scene, [wheel], _resting, _moving, _places);

        Assert.Equal(new Vector3(10, 0, 1), Assert.Single(_places).Translation);
    }

    [Fact]
    public void Models_that_change_places_in_the_list_keep_their_own_records()
    {
        var walker = Scene.CreateObject("Walker").Add<Model>();
        var blinker = Scene.CreateObject("Blinker").Add<Model>();
        for (var i = 0; i < RestingModels.FramesToRest * 2; i++)
        {
            // The walker moves in every frame and must not pass its restlessness to whichever
            // model takes its index. The blinker is missing whenever i divides by 3, yet still has
            // to come to rest.
            walker.Transform.Position = new Vector3(i, 0, 0);
            // The order changes every frame, and a model drops out now and then.
            List<Model> candidates = i % 3 == 0 ? [_model, walker] : i % 2 == 0 ? [walker, _model, blinker] : [blinker, _model, walker];
            _sorter.Sort(Scene, candidates, _resting, _moving, _places);
        }

        // The last pass has i at twice FramesToRest less one. The blinker is counted here because
        // that number does not divide by 3.
        Assert.Equal(2, _resting.Count);
        Assert.Contains(_model, _resting);
        Assert.Contains(blinker, _resting);
        Assert.Equal(new Vector3(RestingModels.FramesToRest * 2 - 1, 0, 0), _places[_moving.IndexOf(walker)].Translation);
    }
}
