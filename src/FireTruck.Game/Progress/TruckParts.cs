namespace FireTruck.Game.Progress;

/// <summary>
/// Names of the objects below every truck that the truck builder makes, the scene parts wire and the
/// behaviours look up. Paths are relative to the truck; <see cref="TruckPaths.Part"/> puts a truck's
/// path in front.
/// </summary>
public static class TruckParts
{
    /// <summary>The group of the truck's lamps; the lamp names below are its children.</summary>
    public const string Lights = "Lights";

    public const string SinyalSol = "SinyalSol";
    public const string SinyalSag = "SinyalSag";

    /// <summary>The beacon lamps on the cab roof.</summary>
    public const string Lamps = "Lamps";

    /// <summary>The beacon lamps at the grille and the rear corners.</summary>
    public const string Lamps2 = "Lamps2";

    /// <summary>The headlights.</summary>
    public const string Isiklar = "Isiklar";

    public const string SolFren = "SolFren";
    public const string SagFren = "SagFren";
    public const string ReverseSol = "ReverseSol";
    public const string ReverseSag = "ReverseSag";

    /// <summary>The water-cannon turret; its hose carries <see cref="Water"/>, the outlet the jet starts from, and the turret carries <see cref="Camera"/>.</summary>
    public const string SuAt = "SuAt";
    public const string Water = "Water";
    public const string Camera = "Camera";
    public const string CannonCamera = SuAt + "/" + Camera;

    /// <summary>The rain that follows the truck.</summary>
    public const string Rain = "Rain";

    /// <summary>The cabin camera and its companion; each also carries its name as its tag.</summary>
    public const string IcCamera = "IcCamera";
    public const string BlockIcCamera = "BlockIcCamera";

    /// <summary>The group of the four tyres.</summary>
    public const string Wheels = "Wheels";

    /// <summary>The tyres by index: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public const int WheelCount = 4;

    /// <summary>A lamp below <see cref="Lights"/>, e.g. "Lights/SolFren".</summary>
    public static string Light(string lamp) => Lights + "/" + lamp;

    /// <summary>"Wheel1" .. "Wheel4" for tyre index 0..3.</summary>
    public static string Wheel(int index) => "Wheel" + (index + 1);

    /// <summary>The turret's child that carries the barrel and the water: "SuAt" on the truck of slot 1, "Fire_Hose" on every other.</summary>
    public static string Hose(int slot) => slot == 1 ? SuAt : "Fire_Hose";

    /// <summary>The water's outlet: "SuAt/Fire_Hose/Water" ("SuAt/SuAt/Water" on slot 1).</summary>
    public static string WaterOutlet(int slot) => SuAt + "/" + Hose(slot) + "/" + Water;
}
