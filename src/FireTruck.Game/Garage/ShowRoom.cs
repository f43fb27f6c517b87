using FireTruck.Engine.Input;

namespace FireTruck.Game.Garage;

/// <summary>
/// A turntable showing one of its children at a time: it turns slowly about the world's vertical
/// axis through the origin, and the arrow keys step the shown child with wrap-around. Until the first
/// step the scene decides which children are visible.
/// </summary>
public sealed class ShowRoom : Component
{
    private const float TurnSpeed = 10f;
    private static readonly Vector3 DownAxis = -Vector3.UnitY;

    private int _index;

    protected override void OnFrame()
    {
        Transform.RotateAround(Vector3.Zero, DownAxis, TurnSpeed * World.Clock.FrameTime);
        if (World.Input.WentDown(Key.Right)) Next();
        if (World.Input.WentDown(Key.Left)) Previous();
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int delta)
    {
        // One child has nowhere to step to; it stays shown.
        if (Object.Children.Count < 2) return;
        SetChild(_index, false);
        _index = GetCount(_index + delta, 0, Object.Children.Count - 1);
        SetChild(_index, true);
    }

    private void SetChild(int index, bool active)
    {
        var children = Object.Children;
        if (index >= 0 && index < children.Count) children[index].SetActive(active);
    }

    /// <summary>
    /// Wraps a value stepped past either end of min..max back into the range, counting round: min − 1
    /// gives max, max + 1 gives min. Values inside the range come back unchanged.
    /// </summary>
    public int GetCount(int currentValue, int min, int max)
    {
        if (currentValue >= min && currentValue <= max) return currentValue;
        // Long arithmetic so that extreme arguments cannot overflow; an empty range has nothing to wrap into.
        var range = (long)max - min + 1;
        if (range <= 0) return min;
        var offset = ((long)currentValue - min) % range;
        if (offset < 0) offset += range;
        return (int)(min + offset);
    }
}
