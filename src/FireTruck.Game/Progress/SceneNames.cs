namespace FireTruck.Game.Progress;

/// <summary>Scene names; the scene list is in this order.</summary>
public static class SceneNames
{
    public const string Giris = "Giris";
    public const string Garage = "Garage";
    public const string Oyun = "Oyun";
    public const string Menu = "Menu";
    public const string Gorevler = "Gorevler";
}
