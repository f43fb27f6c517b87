namespace FireTruck.Game.Progress;

/// <summary>What sets a truck apart on top of the common cab, chassis and wheels; the content keys each truck's look by it.</summary>
public enum TruckKind
{
    /// <summary>Equipment lockers down both sides and a hose reel at the back.</summary>
    Pumper,

    /// <summary>A round water tank behind the cab.</summary>
    Tanker,

    /// <summary>A long truck carrying an aerial ladder that reaches over the cab.</summary>
    Ladder,

    /// <summary>A wide airport crash tender with a roof and a bumper monitor.</summary>
    Airport,

    /// <summary>A box-bodied rescue truck with a roof rack and a light mast.</summary>
    Rescue,

    /// <summary>A compact off-road truck with a flatbed tank and a roll bar.</summary>
    Brush,
}
