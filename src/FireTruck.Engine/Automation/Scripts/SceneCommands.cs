using System.Globalization;
using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>Commands that run frames, load scenes and move, show or activate objects.</summary>
internal static class SceneCommands
{
    /// <summary>A load that has not made its scene active after this many frames is stuck.</summary>
    private const int MaxLoadFrames = 10;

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
        context.RunFrames(n);
    }

    /// <summary>S seconds at the host's frame rate, rounded up; counted in decimal so 0.1 s at 60 fps is exactly 6 frames.</summary>
    public static void Seconds(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        if (a[0].Quoted || !decimal.TryParse(a[0].Text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds))
            throw new ScriptError($"the seconds must be a number of 0 or more, not {a[0]}");
        var frames = Math.Ceiling(seconds * context.Host.FramesPerSecond);
        if (frames > int.MaxValue) throw new ScriptError($"{a[0].Text} seconds is too long a wait");
        context.RunFrames((int)frames);
    }

    /// <summary>
    /// Runs frames until the object's active-in-hierarchy flag reads as given, for at most S seconds at
    /// the host's frame rate; failing to get there within them is a failed expectation.
    /// </summary>
    public static void UntilActive(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        var wanted = ScriptValue.Flag(a[1], "the active flag");
        var seconds = ScriptValue.Number(a[2], "the seconds");
        if (!(seconds >= 0)) throw new ScriptError($"the seconds must be a number of 0 or more, not {a[2]}");
        var frames = (long)Math.Ceiling(seconds * context.Host.FramesPerSecond);
        for (long i = 0; i < frames && o.ActiveInHierarchy != wanted; i++) context.RunFrames(1);
        HeldValue.ExpectFlag(a[1], o.ActiveInHierarchy);
        context.Held();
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
                position = Point(a, 1);
                if (a.Count == 5) rotation = Angles.FromEuler(0, (float)ScriptValue.Number(a[4], "the yaw"), 0);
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
        body.Velocity = Point(a, 1);
    }

    public static Vector3 Point(IReadOnlyList<ScriptWord> a, int first) => new(
        (float)ScriptValue.Number(a[first], "X"),
        (float)ScriptValue.Number(a[first + 1], "Y"),
        (float)ScriptValue.Number(a[first + 2], "Z"));

    public static void Screenshot(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        if (!context.Host.CanScreenshot) throw new ScriptError("screenshot needs the window; this run is headless");
        context.Host.SaveScreenshot(a[0].Text);
    }

    public static void Dump(ScriptContext context, IReadOnlyList<ScriptWord> a) => WorldDump.Write(context.World, context.Output);

    public static void Echo(ScriptContext context, IReadOnlyList<ScriptWord> a) =>
        context.Output.WriteLine(string.Join(" ", a.Select(w => w.Text)));
}
