/*
 * Creates the game's world, writes the given store values and loads the play scene at once, in
 * that order, because the scene reads the store while it loads. Frames then advances it in steps
 * of a sixtieth of a second.
 */
using FireTruck.Content;

namespace FireTruck.Tests.Flow;

/// <summary>The real play scene "Oyun" in a fresh world, loaded with the given store values.</summary>
public sealed class PlayScene
{
    public PlayScene(params (string Key, int Value)[] prefs)
    {
        World = FireTruckGame.CreateWorld();
        foreach (var (key, value) in prefs) World.Prefs.WriteInt(key, value);
        World.Scenes.LoadImmediately("Oyun");
    }

    public World World { get; }

    /// <summary>
    /// Finds inactive objects too, and throws with the path, so a renamed object is named in the
    /// failure.
    /// </summary>
    public SceneObject Get(string path) =>
        World.Scene.FindIncludingInactive(path) ?? throw new InvalidOperationException("No object " + path);

    public T Component<T>() where T : class =>
        World.Scene.FirstComponent<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(1f / 60f);
    }
}
