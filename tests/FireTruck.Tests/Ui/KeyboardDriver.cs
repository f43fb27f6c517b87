using FireTruck.Engine.Input;

namespace FireTruck.Tests.Ui;

/// <summary>Presses keys and types letters into a world the way the window feeds it: key down and its character in one frame, key up in the next.</summary>
public sealed class KeyboardDriver
{
    private const float FrameTime = 1f / 60f;
    private readonly World _world;

    public KeyboardDriver(World world) => _world = world;

    public void Press(Key key, char? typed = null)
    {
        _world.Input.SetKey(key, true);
        if (typed is { } c) _world.Input.Type(c);
        _world.Step(FrameTime);
        _world.Input.SetKey(key, false);
        _world.Step(FrameTime);
    }

    /// <summary>Types text letter by letter, holding the game key of each letter as a keyboard would.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Press(KeyOf(c), c);
    }

    private static Key KeyOf(char c) => c switch
    {
        ' ' => Key.Space,
        _ when char.IsAsciiLetter(c) => Enum.Parse<Key>(char.ToUpperInvariant(c).ToString()),
        _ => Key.None,
    };
}
