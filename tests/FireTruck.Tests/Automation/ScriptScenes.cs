/*
 * Builds a two-scene catalog, runs script text against it through ScriptRunner and hands back the
 * return code with the captured output and errors. Run makes a headless host over a fresh World
 * unless the caller passes a host, so state carries over between runs when the caller reuses one.
 * BuildStation creates the objects first and then wires them into the active Scoreboard, whose
 * fields and methods give scripts something to read, assign and call. Blinker and DriverProbe add
 * state that changes as the world steps: one through timed sequences, the other by copying the
 * driving input.
 */
using FireTruck.Engine.Automation;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Timing;
using FireTruck.Engine.Ui;

namespace FireTruck.Tests.Automation;

/// <summary>A small station and garage for the script tests: every kind of member and object a script can reach.</summary>
public static class ScriptScenes
{
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add("Station", BuildStation)
        .Add("Garage", scene => scene.CreateObject("Showroom").Add<Label>().Text = "Garage");

    /// <summary>
    /// The default host is not handed back, so a caller that wants to inspect the world after the
    /// script must pass its own.
    /// </summary>
    public static int Run(string script, out string output, out string errors, IGameHost? host = null)
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        var code = ScriptRunner.Run(new StringReader(script), "test.txt", host ?? new HeadlessHost(new World(Catalog())), outWriter, errWriter);
        output = outWriter.ToString();
        errors = errWriter.ToString();
        return code;
    }

    private static void BuildStation(Scene scene)
    {
        // An inactive scoreboard first in the hierarchy: scripts must still pick the active one below.
        var spare = scene.CreateObject("Spare");
        // The board on Controller starts at 0 coins, so a script that reads -1 has picked the
        // wrong scoreboard.
        spare.Add<Scoreboard>().coins = -1;
        spare.SetActive(false);

        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var coinText = scene.CreateObject("CoinText", canvas).Add<Label>();
        var nameField = scene.CreateObject("NameField", canvas).Add<TextInput>();
        var addButton = scene.CreateObject("AddButton", canvas).Add<Button>();
        var hiddenButton = scene.CreateObject("HiddenButton", canvas);
        hiddenButton.Add<Button>();
        hiddenButton.SetActive(false);

        var finish = scene.CreateObject("Finish");
        finish.Tag = "Finish";
        finish.SetActive(false);

        var truck = scene.CreateObject("Truck");
        truck.Tag = "Player";
        truck.Add<RigidBody>();
        truck.Add<DriverProbe>();
        var cab = scene.CreateObject("Cab", scene.CreateObject("Cameras")).Add<Camera>();
        var hose = scene.CreateObject("Hose").Add<ParticleEmitter>();
        // With this off, enabling the object does not start the spray, so a playing hose means
        // something started it.
        hose.PlayOnEnable = false;
        var lamp = scene.CreateObject("Lamp").Add<Image>();
        lamp.Color = Rgba.FromBytes(255, 0, 0);
        var beacon = scene.CreateObject("Beacon");
        var blinker = beacon.Add<Blinker>();
        // The light is a child of Beacon, so switching it off leaves the object that carries the
        // Blinker active and the blinking goes on.
        blinker.light = scene.CreateObject("Light", beacon);

        // Made last because its fields refer to objects created above.
        var board = scene.CreateObject("Controller").Add<Scoreboard>();
        board.coinLabel = coinText;
        board.nameField = nameField;
        board.finish = finish;
        board.cabCamera = cab;
        board.hose = hose;
        board.lamp = lamp;
        // Index 0 is the inactive Finish and index 1 the active Truck, so the list holds an object
        // in each state.
        board.levels.Add(finish);
        board.levels.Add(truck);
        addButton.OnClick(board.AddCoin);
    }
}

/// <summary>Holds one public member of every kind the script language knows.</summary>
public sealed class Scoreboard : Component
{
    public int coins;
    public float speed = 1.5f;
    public double distance;
    public bool paused;
    public string title = "Station";
    public Label? coinLabel;
    public TextInput? nameField;
    public SceneObject? finish;
    public Camera? cabCamera;
    public ParticleEmitter? hose;
    public Image? lamp;
    /// <summary>
    /// BuildStation leaves this unset, so it is null until something assigns it, while the other
    /// object references are filled.
    /// </summary>
    public RigidBody? body;
    public System.Numerics.Vector3 target;
    public Space space;
    public int[] stages = [10, 20, 30];
    public List<SceneObject> levels = new();
    /// <summary>
    /// Other classes can read but not assign this, and the same goes for Doubled, which has no
    /// setter, and Frames, whose setter is private.
    /// </summary>
    public readonly int fixedValue = 3;

    public int Doubled => coins * 2;
    public int Frames { get; private set; }

    protected override void OnFrame()
    {
        Frames++;
        // Sums frame time, so it grows as time passes and not as anything moves.
        distance += World.Clock.FrameTime;
    }

    /// <summary>
    /// Changes three places together: the field, the stored "coin" preference and, if there is one,
    /// the label. The first press on a fresh board gives coins 100 and Doubled 200.
    /// </summary>
    public void AddCoin()
    {
        coins += 100;
        World.Prefs.Add("coin", 100);
        if (coinLabel.IsPresent()) coinLabel!.Text = NumberFormat.Grouped(coins);
    }

    /// <summary>
    /// Unlike AddCoin, this leaves the preference and the label alone, so the label can lag behind
    /// coins. The amount is not checked, and a negative one lowers the count.
    /// </summary>
    public void AddCoins(int amount, string note)
    {
        coins += amount;
        World.Log.Write(note);
    }

    public void Pause() => World.Clock.TimeScale = 0;

    /// <summary>
    /// The name has to match the second entry of Catalog.
    /// </summary>
    public void LoadGarage() => World.Scenes.LoadAsync("Garage");

    public void Explode() => throw new InvalidOperationException("the scoreboard exploded");
}

/// <summary>Switches its light every half second for as long as it is active.</summary>
public sealed class Blinker : Component
{
    public SceneObject? light;
    public int toggles;

    protected override void OnEnabled() => StartSequence(Blink());

    /// <summary>
    /// One run waits, toggles once and starts the next run, so the chain renews itself. After about
    /// 1.2 seconds toggles is 2 and the light is back in its first state. The count rises even when
    /// there is no light.
    /// </summary>
    private IEnumerable<Wait> Blink()
    {
        yield return Wait.Seconds(0.5f);
        toggles++;
        if (light.IsPresent()) light!.SetActive(!light.ActiveSelf);
        StartSequence(Blink());
    }
}

/// <summary>Shows the driving controls the truck would get this frame.</summary>
public sealed class DriverProbe : Component
{
    public float throttle, brake, steer;
    public bool handbrake;

    /// <summary>
    /// The fields hold the values of the last frame, so a change of input shows here after the next
    /// OnFrame.
    /// </summary>
    protected override void OnFrame()
    {
        var d = World.Input.Driving;
        (throttle, brake, steer, handbrake) = (d.Throttle, d.Brake, d.Steer, d.Handbrake);
    }
}
