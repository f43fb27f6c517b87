using System.Globalization;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>Commands that run frames, load scenes and move, show or activate objects.</summary>
internal static class SceneCommands
{
    /// <summary>A load that has not made its scene active after this many frames is stuck.</summary>
    private const int MaxLoadFrames = 10;

    /// <summary>The longest wait one line may ask for: a day of game time, far beyond any test and short of running for ever.</summary>
    private const int MaxWaitSeconds = 86_400;

    private const double MaxYaw = 360;

    public static void Load(ScriptContext context, IReadOnlyList<ScriptWord> a) => LoadScene(context, a[0].Text);

    /// <summary>Loads as the game does (asynchronously) and returns once the scene is active and its first frame ran.</summary>
    public static void LoadScene(ScriptContext context, string name)
    {
        var scenes = context.World.Scenes;
        if (scenes.Catalog.IndexOf(name) < 0)
            throw new ScriptError($"no scene named \"{name}\"; the scenes are {string.Join(", ", scenes.Catalog.Names.Select(n => "\"" + n + "\""))}");
        Scene? loaded = null;
        void OnLoaded(Scene scene) => loaded = scene;
        scenes.Loaded += OnLoaded;
        try
        {
            scenes.LoadAsync(name);
            for (var i = 0; i < MaxLoadFrames; i++)
            {
                context.RunFrames(1);
                if (loaded is not null && context.World.Scene == loaded) return;
            }
        }
        finally
        {
            scenes.Loaded -= OnLoaded;
        }
        throw new ScriptError($"scene \"{name}\" was not the active scene {MaxLoadFrames} frames after loading it (now \"{scenes.ActiveName}\")");
    }

    public static void Frames(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var n = ScriptValue.Int(a[0], "the number of frames");
        if (n < 0) throw new ScriptError("the number of frames cannot be negative");
        // The same bound as a wait in seconds: a day of game time.
        var most = (long)MaxWaitSeconds * context.Host.FramesPerSecond;
        if (n > most) throw new ScriptError($"{n} frames is too long a run; one line runs at most {most} frames ({MaxWaitSeconds} seconds)");
        context.RunFrames(n);
    }

    public static void Seconds(ScriptContext context, IReadOnlyList<ScriptWord> a) => context.RunFrames(WaitFrames(context, a[0]));

    /// <summary>
    /// Runs frames until the object's active-in-hierarchy flag reads as given, for at most S seconds at
    /// the host's frame rate; failing to get there within them is a failed expectation.
    /// </summary>
    public static void UntilActive(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        var wanted = ScriptValue.Flag(a[1], "the active flag");
        var frames = WaitFrames(context, a[2]);
        for (var i = 0; i < frames && o.ActiveInHierarchy != wanted; i++) context.RunFrames(1);
        HeldValue.ExpectFlag(a[1], o.ActiveInHierarchy);
        context.Held();
    }

    /// <summary>S seconds at the host's frame rate, rounded up; counted in decimal so 0.1 s at 60 fps is exactly 6 frames.</summary>
    private static int WaitFrames(ScriptContext context, ScriptWord word)
    {
        if (word.Quoted || !decimal.TryParse(word.Text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds))
            throw new ScriptError($"the seconds must be a number of 0 or more, not {word}");
        if (seconds > MaxWaitSeconds) throw new ScriptError($"{word.Text} seconds is too long a wait; one line waits at most {MaxWaitSeconds} seconds");
        return (int)Math.Ceiling(seconds * context.Host.FramesPerSecond);
    }

    public static void Activate(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        o.SetActive(ScriptValue.Flag(a[1], "the active flag"));
    }

    /// <summary>Moves the object (through its rigid body when it has one) to a point, turned to YAW if given, or to where another object stands.</summary>
    public static void Place(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        Vector3 position;
        var rotation = o.Transform.Rotation;
        switch (a.Count)
        {
            case 2:
                position = ObjectDesignator.Resolve(context, a[1]).Transform.Position;
                break;
            case 4 or 5:
                position = Point(a, 1, ValueBounds.MaxDistance);
                if (a.Count == 5) rotation = Angles.FromEuler(0, (float)ScriptValue.Number(a[4], "the yaw", -MaxYaw, MaxYaw), 0);
                break;
            default:
                throw new ScriptError("place takes OBJECT X Y Z [YAW] or OBJECT OBJECT2");
        }
        if (o.Get<RigidBody>() is { } body) body.MoveTo(position, rotation);
        else
        {
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
        }
    }

    public static void Velocity(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        var body = o.Get<RigidBody>() ?? throw new ScriptError($"{o.Path} has no rigid body");
        body.Velocity = Point(a, 1, ValueBounds.MaxSpeed);
    }

    /// <summary>Three numbers from the words at <paramref name="first"/>, each within ±<paramref name="bound"/>.</summary>
    public static Vector3 Point(IReadOnlyList<ScriptWord> a, int first, double bound) => new(
        (float)ScriptValue.Number(a[first], "X", -bound, bound),
        (float)ScriptValue.Number(a[first + 1], "Y", -bound, bound),
        (float)ScriptValue.Number(a[first + 2], "Z", -bound, bound));

    public static void Screenshot(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        if (!context.Host.CanScreenshot) throw new ScriptError("screenshot needs the window; this run is headless");
        if (ScreenshotFile.Problem(a[0].Text) is { } problem) throw new ScriptError($"screenshot {a[0]}: {problem}");
        try
        {
            context.Host.SaveScreenshot(a[0].Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptError($"screenshot {a[0]}: {e.Message}");
        }
    }

    public static void Dump(ScriptContext context, IReadOnlyList<ScriptWord> a) => WorldDump.Write(context.World, context.Output);

    public static void Echo(ScriptContext context, IReadOnlyList<ScriptWord> a) =>
        context.Output.WriteLine(string.Join(" ", a.Select(w => w.Text)));
}
