namespace FireTruck.Game.Fire;

/// <summary>
/// The tags that make up one fire site: its root (removed with everything below it when the site is
/// out), the flame emitter, the smoke and the hit objects the water jet must strike.
/// </summary>
public sealed record FireSiteTags(string Root, string Flames, string Smoke, string Hit);

/// <summary>The four fire sites a mission can have, site 1 first. Scenes tag their sites with these; the water jet's counter finds them by them.</summary>
public static class FireSites
{
    public static IReadOnlyList<FireSiteTags> Tags { get; } = new[]
    {
        new FireSiteTags("NewFireGenel", "NewFire", "NewSmoke", "Fire"),
        new FireSiteTags("NewFireGenel2", "NewFire2", "NewSmoke2", "Fire2"),
        new FireSiteTags("NewFireGenel3", "NewFire3", "NewSmoke3", "Fire3"),
        new FireSiteTags("NewFireGenel4", "NewFire4", "NewSmoke4", "Fire4"),
    };

    public static int Count => Tags.Count;
}
