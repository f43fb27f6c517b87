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

    /// <summary>"Promoted1" .. "Promoted8": the promoted titles; title 2 is this game.</summary>
    public static string Promoted(int title) => "Promoted" + title;
}
