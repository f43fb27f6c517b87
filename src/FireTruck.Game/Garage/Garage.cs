using FireTruck.Engine.Audio;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Garage;

/// <summary>
/// The garage hub: shows one truck of the catalogue at a time, steps through slots 0..3, buys the
/// shown truck with coins and starts play in a mode. "whichCar" always holds the slot shown at the
/// last refresh, bought or not, so leaving for the play scene carries it over.
/// </summary>
public sealed class Garage : Component
{
    /// <summary>Display turn of the offered trucks, degrees per second of game time (negative: anticlockwise from above).</summary>
    private const float DisplayTurnSpeed = -40f;

    public int selectCar;
    public int fiyat;
    public int coinScore;
    public Label? coinText;
    public Label? priceText;
    public SceneObject? car1, car2, car3, car4, car5, car6;
    public SceneObject? car1Ozellik, car2Ozellik, car3Ozellik, car4Ozellik, car5Ozellik, car6Ozellik;
    public SceneObject? Locked;
    public SceneObject? Buton1, Buton2, Buton3, Buton4;
    public SceneObject? BuyButton;
    public SceneObject? NotEnough;
    public SceneObject? backImg, nextImg;
    public SceneObject? BlockFinished;
    public SceneObject? EngelleImage;
    public SceneObject? EngelleImageChase;
    public SceneObject? loading;
    public AudioSource? click, BuySound, BadClick;

    protected override void OnCreated()
    {
        World.Clock.TimeScale = 1f;
        if (World.Prefs.ReadInt(PrefKeys.Levels) == StageCounts.MissionsDone) BlockFinished.SetActiveIfPresent(true);
    }

    protected override void OnStarted() => Refresh();

    protected override void OnFrame()
    {
        var turn = DisplayTurnSpeed * World.Clock.FrameTime;
        for (var slot = 0; slot < VehicleCatalogue.TurningSlots; slot++)
        {
            var truck = Truck(slot);
            if (truck.IsPresent()) truck!.Transform.Rotate(System.Numerics.Vector3.UnitY, turn);
        }
    }

    public void Next()
    {
        Play(click);
        selectCar++;
        Refresh();
    }

    public void Back()
    {
        Play(click);
        selectCar--;
        Refresh();
    }

    public void Buy()
    {
        for (var slot = 1; slot < VehicleCatalogue.SlotCount; slot++)
        {
            var truck = Truck(slot);
            if (truck.IsPresent() && truck!.ActiveSelf)
            {
                TryBuy(slot);
                return;
            }
        }
    }

    public void StartFreeDrive() => StartMode(PlayModes.FreeDrive);

    public void StartCheckpoint() => StartMode(PlayModes.Checkpoint);

    public void StartChaseCar() => StartMode(PlayModes.Chase);

    /// <summary>Starts play in the mode stored last; writes no mode and shows no loading screen.</summary>
    public void BaslatOyunu()
    {
        Play(click);
        World.Scenes.LoadAsync(SceneNames.Oyun);
    }

    public void MoreGames()
    {
        Play(click);
        World.Platform.OpenUrl(World.Settings.StorePage(StorePages.MakerTitles));
    }

    public void RateGame()
    {
        Play(click);
        World.Platform.OpenUrl(World.Settings.StorePage(StorePages.ThisGame));
    }

    public void ExitGame()
    {
        Play(click);
        World.Platform.Quit();
    }

    private void StartMode(int mode)
    {
        Play(click);
        loading.SetActiveIfPresent(true);
        World.Prefs.WriteInt(PrefKeys.StartGO, mode);
        World.Scenes.LoadAsync(SceneNames.Oyun);
    }

    private void Refresh()
    {
        var prefs = World.Prefs;
        World.Platform.RequestResolution(2560, 1440, true);

        if (prefs.ReadInt(PrefKeys.Checkpoint) == StageCounts.CheckpointDone) EngelleImage.SetActiveIfPresent(true);
        if (prefs.ReadInt(PrefKeys.SucluCar) == StageCounts.ChaseBlocked) EngelleImageChase.SetActiveIfPresent(true);

        if (prefs.ReadInt(PrefKeys.IlkDefaCoin) == 0)
        {
            prefs.WriteInt(PrefKeys.Coin, 0);
            prefs.WriteInt(PrefKeys.IlkDefaCoin, 1);
        }

        coinScore = prefs.ReadInt(PrefKeys.Coin);
        SetText(coinText, NumberFormat.Grouped(coinScore));

        backImg.SetActiveIfPresent(true);
        nextImg.SetActiveIfPresent(true);
        if (selectCar <= 0)
        {
            selectCar = 0;
            backImg.SetActiveIfPresent(false);
        }
        else if (selectCar >= VehicleCatalogue.LastOfferedSlot)
        {
            selectCar = VehicleCatalogue.LastOfferedSlot;
            nextImg.SetActiveIfPresent(false);
        }

        for (var slot = 0; slot < VehicleCatalogue.SlotCount; slot++) Truck(slot).SetActiveIfPresent(false);
        Truck(selectCar).SetActiveIfPresent(true);
        prefs.WriteInt(PrefKeys.WhichCar, selectCar);
        if (VehicleCatalogue.Prices[selectCar] is { } price) fiyat = price;
        for (var slot = 0; slot < VehicleCatalogue.SlotCount; slot++) FeaturePanel(slot).SetActiveIfPresent(slot == selectCar);

        if (IsShown(0)) ShowOwned(true);
        for (var slot = 1; slot < VehicleCatalogue.SlotCount; slot++)
        {
            if (IsShown(slot)) ShowOwned(prefs.ReadInt(PrefKeys.CarBought(slot)) != 0);
        }

        SetText(priceText, NumberFormat.Grouped(fiyat));
    }

    private void TryBuy(int slot)
    {
        var prefs = World.Prefs;
        if (prefs.ReadInt(PrefKeys.Coin) < fiyat)
        {
            Play(BadClick);
            NotEnough.SetActiveIfPresent(true);
            return;
        }
        prefs.WriteInt(PrefKeys.Coin, prefs.ReadInt(PrefKeys.Coin) - fiyat);
        Play(BuySound);
        prefs.WriteInt(PrefKeys.CarBought(slot), 1);
        ShowOwned(true);
        SetText(coinText, NumberFormat.Grouped(prefs.ReadInt(PrefKeys.Coin)));
    }

    /// <summary>Owned view offers the four play controls; the for-sale view the lock and the buy button.</summary>
    private void ShowOwned(bool owned)
    {
        Locked.SetActiveIfPresent(!owned);
        Buton1.SetActiveIfPresent(owned);
        Buton2.SetActiveIfPresent(owned);
        Buton3.SetActiveIfPresent(owned);
        Buton4.SetActiveIfPresent(owned);
        BuyButton.SetActiveIfPresent(!owned);
    }

    private bool IsShown(int slot) => Truck(slot) is { } t && t.IsPresent() && t.ActiveSelf;

    private SceneObject? Truck(int slot) => slot switch
    {
        0 => car1, 1 => car2, 2 => car3, 3 => car4, 4 => car5, 5 => car6, _ => null,
    };

    private SceneObject? FeaturePanel(int slot) => slot switch
    {
        0 => car1Ozellik, 1 => car2Ozellik, 2 => car3Ozellik, 3 => car4Ozellik, 4 => car5Ozellik, 5 => car6Ozellik, _ => null,
    };

    private static void Play(AudioSource? source)
    {
        if (source.IsPresent()) source!.Play();
    }

    private static void SetText(Label? label, string text)
    {
        if (label.IsPresent()) label!.Text = text;
    }
}
