namespace FireTruck.Engine.Scenes;

/// <summary>
/// Lets readers of a world's transforms skip what has not moved. A change of a transform's own
/// values or of its parent stamps it with <see cref="Now"/>. A reader takes a <see cref="Mark"/>
/// just before it looks at the transforms it follows; at its next look, a transform whose stamp, or
/// the stamp of one up its parent chain, is at least that mark may have moved in between
/// (<see cref="Transform.ChangedSince"/>). Writing costs one store, whatever hangs below; readers
/// never reset anything, so any number of them look independently.
/// </summary>
public sealed class TransformClock
{
    /// <summary>The stamp given to changes made now.</summary>
    public long Now { get; private set; } = 1;

    /// <summary>Starts a new period: changes from here on carry a stamp at least the value returned.</summary>
    public long Mark() => ++Now;
}
