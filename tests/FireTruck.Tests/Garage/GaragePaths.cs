/*
 * Keeps the garage scene's object paths in one place, so a renamed object needs a change here and
 * not in each test. They are constants because attribute arguments such as those of InlineData
 * accept nothing else.
 */
namespace FireTruck.Tests.Garage;

/// <summary>Where the garage scene keeps the controls the tests work.</summary>
public static class GaragePaths
{
    public const string Next = "Canvas/nextImg";
    public const string Back = "Canvas/backImg";
    public const string PlayButton = "Canvas/PlayBar/Buton1/Button";
    public const string FreeDriveButton = "Canvas/PlayBar/Buton2/Button";
    public const string CheckpointButton = "Canvas/PlayBar/Buton3/Button";
    public const string ChaseButton = "Canvas/PlayBar/Buton4/Button";
    public const string Buy = "Canvas/PlayBar/BuyButton";
    public const string PriceText = "Canvas/PlayBar/BuyButton/priceText";
    public const string CoinText = "Canvas/TopBar/Coins/coinText";
    public const string Locked = "Canvas/Locked";
    public const string NotEnough = "ModalCanvas/NotEnough";
    public const string Loading = "ModalCanvas/Loading";
    public const string BlockFinished = "Canvas/PlayBar/Buton1/BlockFinished";
    public const string EngelleImage = "Canvas/PlayBar/Buton3/EngelleImage";
    public const string EngelleImageChase = "Canvas/PlayBar/Buton4/EngelleImageChase";
    public const string NamePanel = "ModalCanvas/NamePanel";
    public const string Language = "Canvas/TopBar/LanguageButton";

    /// <summary>
    /// Slots count from 0 and the objects from 1, so Truck(3) is Trucks/car4.
    /// </summary>
    public static string Truck(int slot) => "Trucks/car" + (slot + 1);
    /// <summary>
    /// Takes the object's own number from 1 to 4, without the shift that Truck makes. The result is
    /// the parent of the matching play or mode button.
    /// </summary>
    public static string Control(int n) => "Canvas/PlayBar/Buton" + n;
}
