namespace FireTruck.Game.Progress;

/// <summary>Every key of the preference store, in one place. Keys are exact and case-sensitive: "coin" and "Coins" are different keys.</summary>
public static class PrefKeys
{
    /// <summary>Vehicle slot 0..5 of the player's truck.</summary>
    public const string WhichCar = "whichCar";

    /// <summary>Play mode of the next play scene: 1 free drive, 2 checkpoint run, 3 chase.</summary>
    public const string StartGO = "StartGO";

    /// <summary>Fire-fighting mission index 0..24; 25 when all are done.</summary>
    public const string Levels = "Levels";

    /// <summary>Checkpoint-run stage; at 25 the garage blocks the mode.</summary>
    public const string Checkpoint = "Checkpoint";

    /// <summary>Chase stage; at 12 the garage blocks the mode, at 21 the next-level button goes to the garage.</summary>
    public const string SucluCar = "SucluCar";

    /// <summary>Coin balance of the garage economy.</summary>
    public const string Coin = "coin";

    /// <summary>1 once the coin balance has been initialised.</summary>
    public const string IlkDefaCoin = "ilkDefaCoin";

    /// <summary>Bought flag of vehicle slot 1..5: "car1" .. "car5".</summary>
    public static string CarBought(int slot) => "car" + slot;

    /// <summary>Chosen wheel set 0..6.</summary>
    public const string Wheels = "Wheels";

    /// <summary>Camera view: 0 outside, 1 cab.</summary>
    public const string IcCamera = "IcCamera";

    /// <summary>1 once a steering control has been chosen.</summary>
    public const string KontrollerFirst = "KontrollerFirst";

    /// <summary>Language: 1 Turkish, 2 English, 0 never chosen.</summary>
    public const string DilSec = "dilSec";

    /// <summary>1 once the first-time guidance hint has been shown.</summary>
    public const string IlkHand = "ilkHand";

    /// <summary>Promotion counter, advanced by building crashes and promotion steps.</summary>
    public const string AdsOwn = "AdsOwn";

    /// <summary>State of the sound toggle.</summary>
    public const string Sesler = "Sesler";

    /// <summary>State of the music toggle.</summary>
    public const string Musics = "Musics";

    /// <summary>Kill-mission progress 1..21.</summary>
    public const string LevelsNew = "LevelsNew";

    /// <summary>Second kill-mission counter.</summary>
    public const string LevelSec = "LevelSec";

    /// <summary>Coin balance of the kill missions, separate from "coin".</summary>
    public const string Coins = "Coins";

    /// <summary>1 once the name panel has been shown.</summary>
    public const string IlkDefaSaveField = "ilkDefaSaveField";

    /// <summary>The name the player saved (a string key).</summary>
    public const string TutorialTextKeyName = "tutorialTextKeyName";
}
