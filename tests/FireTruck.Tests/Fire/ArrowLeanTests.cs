using FireTruck.Game.Fire;
using FireTruck.Tests.Game;
using EngineCamera = FireTruck.Engine.Rendering.Camera;

namespace FireTruck.Tests.Fire;

/// <summary>The guidance arrow points straight at its target while its shape leans its face to the camera below it, tip on the target's side.</summary>
public class ArrowLeanTests
{
    [Theory]
    [InlineData(0f, 20f, 1)]    // the target straight ahead of the camera: the tip leans up
    [InlineData(0f, -20f, -1)]  // behind the camera: down
    [InlineData(20f, 0f, 0)]    // across the view: level, the upright half shows the way
    public void The_shape_leans_with_the_tip_on_the_target_s_side(float x, float z, int tipUp)
    {
        SceneObject? shape = null, arrow = null, target = null;
        var game = new GameWorld(scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Add<EngineCamera>();
            cam.Transform.Position = new Vector3(0, 4, -10);
            target = scene.CreateObject("Target");
            target.Transform.Position = new Vector3(x, 5, z);
            arrow = scene.CreateObject("Arrow");
            arrow.Transform.Position = new Vector3(0, 5, 0);
            arrow.Add<TargetArrow>().target = target;
            shape = arrow.CreateChild("Shape");
            shape.Add<ArrowLean>();
        });
        game.Frames(2);
        var toTarget = Vector3.Normalize(target!.Transform.Position - arrow!.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(arrow.Transform.Forward, toTarget), 3);
        var tip = shape!.Transform.Forward.Y;
        if (tipUp == 0) Assert.Equal(0f, tip, 3);
        else Assert.True(tip * tipUp > 0.3f, $"the tip's rise {tip}");
    }
}
