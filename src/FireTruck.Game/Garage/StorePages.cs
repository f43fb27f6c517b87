namespace FireTruck.Game.Garage;

/// <summary>Names of the store-page settings the garage and the promotion panels open.</summary>
public static class StorePages
{
    /// <summary>This game's own page.</summary>
    public const string ThisGame = "ThisGame";

    /// <summary>The page listing the maker's titles, opened from the garage.</summary>
    public const string MakerTitles = "MakerTitles";

    /// <summary>The promotion panels' page of more titles; a different page from <see cref="MakerTitles"/>.</summary>
    public const string MoreTitles = "MoreTitles";

    /// <summary>The promoted title that is this game: its tile opens the page RATE US opens.</summary>
    public const int OwnTitle = 2;

    /// <summary>The page of promoted title 1 .. 8: "Promoted1" .. "Promoted8", but this game's own page for <see cref="OwnTitle"/>.</summary>
    public static string Promoted(int title) => title == OwnTitle ? ThisGame : "Promoted" + title;
}
