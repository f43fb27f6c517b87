using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// What the parts of the play scene hand to each other while it is built: each part reads what the
/// parts before it made and adds its own. The order of parts is fixed in <see cref="OyunScene"/>.
/// </summary>
public sealed class OyunContext
{
    public OyunContext(Scene scene, ContentCache cache)
    {
        Scene = scene;
        Cache = cache;
    }

    public Scene Scene { get; }
    public ContentCache Cache { get; }

    /// <summary>The six trucks, slot 0 first ("Cars/test/PoliceCar1" .. "Cars/test/PoliceCar6").</summary>
    public SceneObject[] Trucks { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The root "Cars" holding "test" and the trucks.</summary>
    public SceneObject? Cars { get; set; }

    /// <summary>The main (outside) camera.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The driving interface layer (speed, pedals, pause button, equipment panel).</summary>
    public SceneObject? HudCanvas { get; set; }

    /// <summary>Screens shown over play (pause, failure, finish, loading).</summary>
    public SceneObject? ScreensCanvas { get; set; }

    /// <summary>The "Levels" root with "Level0" .. "Level24".</summary>
    public SceneObject? LevelsRoot { get; set; }
}
