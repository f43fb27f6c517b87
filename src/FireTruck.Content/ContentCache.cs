namespace FireTruck.Content;

/// <summary>
/// Content that is expensive to make and the same on every load (the generated city, merged
/// meshes, mission layouts), made once per running game and reused by every scene load.
/// </summary>
public sealed class ContentCache
{
    private readonly Dictionary<Type, object> _items = new();

    public T Get<T>(Func<T> make) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var item)) return (T)item;
        var made = make();
        _items[typeof(T)] = made;
        return made;
    }
}
