namespace FireTruck.Engine.Scenes;

/// <summary>The scene list: scene names in order, each with the builder that fills a new scene.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = new();

    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene \"{name}\" is already in the list.", nameof(name));
        _entries.Add((name, build));
        return this;
    }

    public int Count => _entries.Count;

    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    public int IndexOf(string name) => _entries.FindIndex(e => e.Name == name);

    internal (string Name, Action<Scene> Build) this[int index] => _entries[index];
}
