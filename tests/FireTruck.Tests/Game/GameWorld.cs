/*
 * Loads one scene from a build callback and moves time only when a test asks for frames. The
 * beforeLoad callback runs ahead of the load, so stored values written there are in place when the
 * scene's components start.
 */
namespace FireTruck.Tests.Game;

/// <summary>A world with one scene built by the test, running at 60 frames per second.</summary>
public sealed class GameWorld
{
    public const float FrameTime = 1f / 60f;

    public GameWorld(Action<Scene> build, string sceneName = "Oyun", Action<World>? beforeLoad = null)
    {
        World = new World(new SceneCatalog().Add(sceneName, build).Add("Other", _ => { }));
        beforeLoad?.Invoke(World);
        World.Scenes.LoadImmediately(sceneName);
    }

    public World World { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(FrameTime);
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.11 seconds (6.6 frames) runs 7. The small subtraction keeps
    /// a float error just above a whole number from adding a frame.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-4f));

    public SceneObject Get(string path) =>
        World.Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException("No object " + path);
}
