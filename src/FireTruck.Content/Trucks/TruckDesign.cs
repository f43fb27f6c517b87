using System.Collections.Frozen;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Trucks;

/// <summary>
/// How a truck of one kind looks: proportions and colours, in metres. The truck's origin is on the
/// ground in the middle of its length; +Z is forward. Which slot carries which kind is the truck
/// catalogue's.
/// </summary>
public sealed record TruckDesign(
    TruckKind Kind,
    Rgba Body,
    Rgba Trim,
    float Length,
    float Width,
    float CabLength,
    float CabHeight,
    float BodyHeight,
    float WheelRadius,
    float Mass)
{
    /// <summary>The look of each kind of truck.</summary>
    public static FrozenDictionary<TruckKind, TruckDesign> ByKind { get; } = new TruckDesign[]
    {
        //  kind               body                          trim                         length width cab   cabH  bodyH wheel  mass
        new(TruckKind.Pumper,  new(0.80f, 0.10f, 0.08f), new(0.95f, 0.95f, 0.90f),  8.0f, 2.45f, 2.3f, 1.75f, 1.75f, 0.55f, 11000f),
        new(TruckKind.Tanker,  new(0.88f, 0.30f, 0.06f), new(0.95f, 0.92f, 0.80f),  7.2f, 2.40f, 2.1f, 1.65f, 1.70f, 0.52f, 10000f),
        new(TruckKind.Ladder,  new(0.66f, 0.05f, 0.08f), new(0.85f, 0.85f, 0.88f),  9.6f, 2.50f, 2.4f, 1.75f, 1.20f, 0.56f, 15000f),
        new(TruckKind.Airport, new(0.85f, 0.85f, 0.12f), new(0.90f, 0.20f, 0.12f),  8.8f, 2.80f, 2.2f, 1.55f, 2.05f, 0.65f, 16000f),
        new(TruckKind.Rescue,  new(0.14f, 0.32f, 0.72f), new(0.96f, 0.96f, 0.96f),  7.8f, 2.45f, 2.2f, 1.70f, 1.95f, 0.55f, 12000f),
        new(TruckKind.Brush,   new(0.94f, 0.94f, 0.94f), new(0.82f, 0.10f, 0.08f),  6.4f, 2.30f, 2.0f, 1.55f, 0.60f, 0.58f,  7000f),
    }.ToFrozenDictionary(design => design.Kind);

    /// <summary>
    /// Acceleration at full throttle in first gear, m/s²: 3.6 for the 11-tonne pumper, less for the
    /// heavier trucks and more for the light brush truck, so each pulls away in its own way.
    /// </summary>
    public float Acceleration => 3.6f * MathF.Sqrt(11000f / Mass);

    /// <summary>Height of the top of the chassis frame, where cab and body sit.</summary>
    public float FrameTop => WheelRadius + 0.35f;

    public float CabTop => FrameTop + CabHeight;
    public float BodyTop => FrameTop + BodyHeight;

    /// <summary>Front face of the truck.</summary>
    public float Front => Length / 2;

    public float Rear => -Length / 2;

    /// <summary>Where the body behind the cab begins (its front face).</summary>
    public float BodyFront => Front - CabLength - 0.15f;

    /// <summary>Distance of the wheels' centres from the centre line.</summary>
    public float HalfTrack => Width / 2 - 0.25f;

    public float FrontAxle => Front - CabLength * 0.5f;
    public float RearAxle => Rear + MathF.Max(1.4f, Length * 0.2f);
}
