using System.Collections.Immutable;

namespace FireTruck.Content.Traffic;

public enum CarKind { Sedan, Compact, Van, Taxi, Bus }

/// <summary>
/// The measures of a kind of traffic car, in metres, origin on the ground under its middle, nose
/// towards +z: body from <see cref="Sill"/> to <see cref="Shoulder"/>, glasshouse above to
/// <see cref="Roof"/>, <see cref="CabinLength"/> long and centred <see cref="CabinOffset"/> from the middle;
/// <see cref="Mass"/> in kilograms is what the fire truck feels when it knocks the car.
/// </summary>
public sealed record CarDesign(CarKind Kind, float Length, float Width, float Sill, float Shoulder, float Roof,
    float CabinLength, float CabinOffset, float WheelRadius, float Wheelbase, float CruiseSpeed, float Mass)
{
    //                                                  length width sill  shoulder roof  cabin offset wheel base  cruise mass
    public static readonly CarDesign Sedan = new(CarKind.Sedan, 4.5f, 1.8f, 0.3f, 0.95f, 1.5f, 2.3f, -0.2f, 0.34f, 2.7f, 10f, 1400f);
    public static readonly CarDesign Compact = new(CarKind.Compact, 3.8f, 1.7f, 0.3f, 0.95f, 1.52f, 2.1f, -0.5f, 0.32f, 2.4f, 9.5f, 1100f);
    public static readonly CarDesign Van = new(CarKind.Van, 5.0f, 1.95f, 0.32f, 1.05f, 2.2f, 3.9f, -0.5f, 0.36f, 3.1f, 9f, 2300f);
    public static readonly CarDesign Taxi = Sedan with { Kind = CarKind.Taxi, CruiseSpeed = 10.5f };
    public static readonly CarDesign Bus = new(CarKind.Bus, 11f, 2.5f, 0.35f, 1.15f, 3.0f, 10.4f, 0f, 0.5f, 6f, 8f, 11000f);

    /// <summary>The mix of kinds on the streets, in turn by car number: mostly cars, some vans, taxis and buses.</summary>
    public static readonly ImmutableArray<CarDesign> Mix = [Sedan, Compact, Sedan, Van, Sedan, Taxi, Compact, Sedan, Van, Sedan, Bus, Compact];

    /// <summary>Paints of private cars and vans; taxis are always yellow, buses have their own livery.</summary>
    public static readonly ImmutableArray<Rgba> Paints =
    [
        new(0.72f, 0.08f, 0.07f), new(0.12f, 0.28f, 0.62f), new(0.74f, 0.76f, 0.78f), new(0.93f, 0.93f, 0.92f),
        new(0.10f, 0.10f, 0.12f), new(0.13f, 0.38f, 0.22f), new(0.45f, 0.10f, 0.16f), new(0.85f, 0.78f, 0.58f),
        new(0.95f, 0.45f, 0.08f), new(0.30f, 0.55f, 0.70f),
    ];

    public static readonly Rgba TaxiYellow = new(0.98f, 0.78f, 0.05f);
    public static readonly Rgba BusLivery = new(0.10f, 0.45f, 0.75f);

    public float CruiseVariation(int number) => CruiseSpeed * (0.9f + 0.05f * (number % 5));
}
