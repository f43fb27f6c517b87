using FireTruck.Content;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>
/// A thousand seeded random presses of the visible buttons, key strokes and taps across the garage and
/// the play scene: no exception, and a store whose values stay in their ranges and match its file.
/// </summary>
public class InputSpamTests
{
    private const int Actions = 1000;
    private static readonly Key[] Keys = Enum.GetValues<Key>()[1..];

    /// <summary>Keys the game's own writes keep in a range, with that range.</summary>
    private static readonly (string Key, int Min, int Max)[] Ranges =
    [
        (PrefKeys.WhichCar, 0, 5),
        (PrefKeys.StartGO, 0, 3),
        (PrefKeys.Levels, 0, 25),
        (PrefKeys.Checkpoint, 0, 25),
        (PrefKeys.SucluCar, 0, 0),
        (PrefKeys.Coin, 0, int.MaxValue),
        (PrefKeys.IlkDefaCoin, 0, 1),
        (PrefKeys.Wheels, 0, 6),
        (PrefKeys.IcCamera, 0, 1),
        (PrefKeys.KontrollerFirst, 0, 1),
        (PrefKeys.DilSec, 0, 2),
        (PrefKeys.Sesler, 0, 1),
        (PrefKeys.Musics, 0, 1),
        ("car1", 0, 1), ("car2", 0, 1), ("car3", 0, 1), ("car4", 0, 1), ("car5", 0, 1),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_presses_and_keys_leave_no_exception_and_a_consistent_store(int seed)
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        var log = new DiagnosticLog();
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = PrefsFile.Open(save, log), Log = log });
        world.Prefs.WriteInt(PrefKeys.Coin, 60_000);
        world.Scenes.LoadImmediately(SceneNames.Garage);
        var random = new Random(seed);
        var visited = new HashSet<string>();
        var buttons = new List<Button>();

        for (var i = 0; i < Actions; i++)
        {
            var scene = world.Scenes.ActiveName;
            visited.Add(scene);
            // Spam stays in the garage and the play scene; anywhere else it starts again from the garage.
            if (scene != SceneNames.Garage && scene != SceneNames.Oyun) world.Scenes.LoadImmediately(SceneNames.Garage);

            var roll = random.NextDouble();
            if (roll < 0.6) PressSomeButton(world, random, buttons);
            else if (roll < 0.9) StrikeKey(world, Keys[random.Next(Keys.Length)]);
            else Tap(world, new Vector2(random.NextSingle() * 1920, random.NextSingle() * 1080));
            for (var f = random.Next(1, 4); f > 0; f--) world.Step(1f / 60);
            // A paused game is unpaused now and then, so play keeps going between presses.
            if (random.Next(20) == 0) world.Clock.TimeScale = 1;

            foreach (var (key, min, max) in Ranges)
            {
                var value = world.Prefs.ReadInt(key);
                Assert.True(value >= min && value <= max, $"after action {i} in {world.Scenes.ActiveName}: \"{key}\" is {value}, outside {min}..{max}");
            }
        }

        Assert.Contains(SceneNames.Oyun, visited);
        Assert.Equal(Sorted(world.Prefs.Snapshot()), Sorted(PrefsFile.Open(save, new DiagnosticLog()).Snapshot()));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
    }

    private static void PressSomeButton(World world, Random random, List<Button> buttons)
    {
        buttons.Clear();
        foreach (var o in world.Scene.AllObjects())
        {
            if (o.ActiveInHierarchy && o.Get<Button>() is { Interactable: true } b) buttons.Add(b);
        }
        if (buttons.Count > 0) world.Ui.Click(buttons[random.Next(buttons.Count)]);
    }

    private static void StrikeKey(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(1f / 60);
        world.Input.SetKey(key, false);
    }

    private static void Tap(World world, Vector2 at)
    {
        world.Input.SetPointer(at, true);
        world.Step(1f / 60);
        world.Input.SetPointer(at, false);
    }

    private static string Sorted(PrefsSnapshot s) =>
        string.Join(";", s.Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"))
        + "|" + string.Join(";", s.Strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
