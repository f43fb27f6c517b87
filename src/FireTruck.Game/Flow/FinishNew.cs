using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Timing;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// The finish of a fire-fighting mission: the station bay's trigger, opened once the fires are out.
/// Driving in freezes the truck, shows the finish screen, pays the mission's reward and advances the
/// mission index at once; the screen's rows then appear and the shown reward counts up to the paid
/// amount at 10000 coins per second of game time.
/// </summary>
public sealed class FinishNew : Component
{
    /// <summary>Coins the shown reward grows by per second of game time.</summary>
    public const float CountUpPerSecond = 200f * 50f;

    public SceneObject? car;
    public RigidBody? rb;
    public SceneObject? finishScreen;
    public SceneObject? TargetEkran;
    public AudioSource? ses;
    public int VerilecekCoin;
    public float Coin;
    public Label? coinText;
    public float elapsedTime;
    public Label? ElapsedText;
    public bool ok;
    public bool ok2;
    public SceneObject? Elapsed1;
    public SceneObject? Elapsed2;
    public AudioSource? Click;
    public SceneObject? Loading;

    private float _shownCoin = float.NaN;

    protected override void OnCreated()
    {
        if (Rewards.Mission(World.Prefs.ReadInt(PrefKeys.Levels)) is { } reward) VerilecekCoin = reward;
    }

    protected override void OnStarted() => FindTruck();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != TruckPaths.Tag) return;
        if (rb.IsPresent()) rb!.IsKinematic = true;
        finishScreen.SetActiveIfPresent(true);
        TargetEkran.SetActiveIfPresent(true);
        ses?.Play();
        ok2 = true;
        FindTruck();
        World.Prefs.Add(PrefKeys.Levels, 1);
        World.Prefs.Add(PrefKeys.Coin, VerilecekCoin);
    }

    /// <summary>Next mission, or the garage once every mission is done.</summary>
    public void Continue()
    {
        Click?.Play();
        Loading.SetActiveIfPresent(true);
        World.Scenes.LoadAsync(World.Prefs.ReadInt(PrefKeys.Levels) == StageCounts.MissionsDone ? SceneNames.Garage : SceneNames.Oyun);
    }

    /// <summary>The reveal of the finish screen's rows; the count-up begins with the second row.</summary>
    public IEnumerable<Wait> Example()
    {
        Elapsed1.SetActiveIfPresent(true);
        yield return Wait.Seconds(1);
        Elapsed2.SetActiveIfPresent(true);
        ok = true;
    }

    protected override void OnFrame()
    {
        if (Coin >= VerilecekCoin)
        {
            ok = false;
            Coin = VerilecekCoin;
        }
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        if (coinText is not null && Coin != _shownCoin)
        {
            _shownCoin = Coin;
            coinText.ShowCharacters(digits[..NumberFormat.Grouped(Coin, digits)]);
        }
        elapsedTime = (float)World.Clock.Time;
        if (!ok2 && ElapsedText is not null) ElapsedText.ShowCharacters(digits[..NumberFormat.F2(elapsedTime, digits)]);
    }

    protected override void OnAfterFrame()
    {
        if (ok) Coin += World.Clock.FrameTime * CountUpPerSecond;
    }

    private void FindTruck()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) car = World.Find(TruckPaths.Truck(slot));
        rb = car.IsPresent() ? car!.Get<RigidBody>() : null;
        if (ok2) StartSequence(Example());
    }
}
