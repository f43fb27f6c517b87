namespace FireTruck.Engine.Scenes;

/// <summary>
/// Resolves slash-separated paths ("Cars/test/PoliceCar1") without allocating, so game code may
/// look objects up every frame. Every object with a matching name is tried, so an earlier
/// namesake that leads nowhere (or is inactive) cannot hide a later one that matches.
/// </summary>
internal static class ScenePath
{
    public static SceneObject? Resolve(IReadOnlyList<SceneObject> candidates, ReadOnlySpan<char> path, bool activeOnly)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate.IsDestroyed || (activeOnly && !candidate.ActiveSelf)) continue;
            if (!name.SequenceEqual(candidate.Name)) continue;
            if (slash < 0) return candidate;
            if (Resolve(candidate.Children, rest, activeOnly) is { } found) return found;
        }
        return null;
    }
}
