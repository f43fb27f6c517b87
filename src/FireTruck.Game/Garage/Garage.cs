using FireTruck.Engine.Audio;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Garage;

/// <summary>
/// The garage hub: shows one truck of the catalogue at a time, steps through the trucks the
/// catalogue marks offered, buys the shown truck with coins and starts play in a mode. "whichCar" always holds the slot shown at the
/// last refresh, bought or not, so leaving for the play scene carries it over.
/// </summary>
public sealed class Garage : Component
{
    /// <summary>Display turn of the offered trucks, degrees per second of game time (negative: anticlockwise from above).</summary>
    private const float DisplayTurnSpeed = -40f;

    /// <summary>
    /// Next and Back may push this one step outside 0..3; Refresh brings it back before using it as
    /// an index.
    /// </summary>
    public int selectCar;
    /// <summary>
    /// Price of the last shown slot that has one, and the amount TryBuy charges. Slot 0 has no
    /// price, so stepping back from slot 1 leaves 80000 here.
    /// </summary>
    public int fiyat;
    /// <summary>
    /// The balance as the last Refresh read it. TryBuy works from the stored balance and not from
    /// this field.
    /// </summary>
    public int coinScore;
    public Label? coinText;
    public Label? priceText;

    /// <summary>The trucks by slot and their feature panels; <c>car1</c> .. <c>car6</c> and <c>car1Ozellik</c> .. <c>car6Ozellik</c> name the same slots.</summary>
    public SceneObject?[] Trucks { get; } = new SceneObject?[TruckCatalogue.Count];
    public SceneObject?[] FeaturePanels { get; } = new SceneObject?[TruckCatalogue.Count];

    /// <summary>The four play controls an owned truck offers; <c>Buton1</c> .. <c>Buton4</c> name the same slots.</summary>
    public SceneObject?[] PlayButtons { get; } = new SceneObject?[4];

    public SceneObject? car1 { get => Trucks[0]; set => Trucks[0] = value; }
    public SceneObject? car2 { get => Trucks[1]; set => Trucks[1] = value; }
    public SceneObject? car3 { get => Trucks[2]; set => Trucks[2] = value; }
    public SceneObject? car4 { get => Trucks[3]; set => Trucks[3] = value; }
    public SceneObject? car5 { get => Trucks[4]; set => Trucks[4] = value; }
    public SceneObject? car6 { get => Trucks[5]; set => Trucks[5] = value; }
    public SceneObject? car1Ozellik { get => FeaturePanels[0]; set => FeaturePanels[0] = value; }
    public SceneObject? car2Ozellik { get => FeaturePanels[1]; set => FeaturePanels[1] = value; }
    public SceneObject? car3Ozellik { get => FeaturePanels[2]; set => FeaturePanels[2] = value; }
    public SceneObject? car4Ozellik { get => FeaturePanels[3]; set => FeaturePanels[3] = value; }
    public SceneObject? car5Ozellik { get => FeaturePanels[4]; set => FeaturePanels[4] = value; }
    public SceneObject? car6Ozellik { get => FeaturePanels[5]; set => FeaturePanels[5] = value; }
    public SceneObject? Buton1 { get => PlayButtons[0]; set => PlayButtons[0] = value; }
    public SceneObject? Buton2 { get => PlayButtons[1]; set => PlayButtons[1] = value; }
    public SceneObject? Buton3 { get => PlayButtons[2]; set => PlayButtons[2] = value; }
    public SceneObject? Buton4 { get => PlayButtons[3]; set => PlayButtons[3] = value; }

    public SceneObject? Locked;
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
        // Puts game time back to normal speed, on which the turning in OnFrame depends.
        World.Clock.TimeScale = 1f;
        // An exact match: a stored number above or below MissionsDone leaves the panel as the
        // scene has it.
        if (World.Prefs.ReadInt(PrefKeys.Levels) == StageCounts.MissionsDone) BlockFinished.SetActiveIfPresent(true);
    }

    protected override void OnStarted() => Refresh();

    protected override void OnFrame()
    {
        var turn = DisplayTurnSpeed * World.Clock.FrameTime;
        for (var slot = 0; slot < TruckCatalogue.Count; slot++)
        {
            var truck = Truck(slot);
            if (TruckCatalogue.Trucks[slot].Turning && truck.IsPresent()) truck!.Transform.Rotate(System.Numerics.Vector3.UnitY, turn);
        }
    }

    public void Next()
    {
        Play(click);
        selectCar = TruckCatalogue.OfferedAfter(selectCar) ?? selectCar + 1;
        Refresh();
    }

    public void Back()
    {
        Play(click);
        selectCar = TruckCatalogue.OfferedBefore(selectCar) ?? selectCar - 1;
        Refresh();
    }

    public void Buy()
    {
        for (var slot = 0; slot < TruckCatalogue.Count; slot++)
        {
            var truck = Truck(slot);
            if (IsForSale(slot) && truck.IsPresent() && truck!.ActiveSelf)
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
        // The mode is stored before the load is requested, so the play scene finds it when it
        // starts.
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
        ClampToOffered();

        for (var slot = 0; slot < TruckCatalogue.Count; slot++) Truck(slot).SetActiveIfPresent(false);
        Truck(selectCar).SetActiveIfPresent(true);
        prefs.WriteInt(PrefKeys.WhichCar, selectCar);
        if (TruckCatalogue.Trucks[selectCar].Price is { } price) fiyat = price;
        for (var slot = 0; slot < TruckCatalogue.Count; slot++) FeaturePanel(slot).SetActiveIfPresent(slot == selectCar);

        for (var slot = 0; slot < TruckCatalogue.Count; slot++)
        {
            if (IsShown(slot)) ShowOwned(!IsForSale(slot) || prefs.ReadInt(PrefKeys.CarBought(slot)) != 0);
        }

        SetText(priceText, NumberFormat.Grouped(fiyat));
    }

    /// <summary>Keeps the shown slot on an offered truck; the arrow past either end of the offered trucks hides.</summary>
    private void ClampToOffered()
    {
        var offered = TruckCatalogue.OfferedSlots;
        if (selectCar <= offered[0])
        {
            selectCar = offered[0];
            backImg.SetActiveIfPresent(false);
        }
        else if (selectCar >= offered[^1])
        {
            selectCar = offered[^1];
            nextImg.SetActiveIfPresent(false);
        }
        else if (!TruckCatalogue.Trucks[selectCar].Offered)
        {
            selectCar = TruckCatalogue.OfferedAfter(selectCar)!.Value;
        }
    }

    /// <summary>A truck with a price has a bought flag; the one without is always owned.</summary>
    private static bool IsForSale(int slot) => TruckCatalogue.Trucks[slot].Price is not null;

    /// <summary>
    /// Expects a truck not yet owned, with fiyat already set for this slot; ShowOwned hides the buy
    /// button for owned ones.
    /// </summary>
    private void TryBuy(int slot)
    {
        var prefs = World.Prefs;
        // A balance equal to the price is enough: 80000 coins buy slot 1 and leave 0, while 79999
        // are refused and nothing is stored.
        if (prefs.ReadInt(PrefKeys.Coin) < fiyat)
        {
            Play(BadClick);
            NotEnough.SetActiveIfPresent(true);
            return;
        }
        prefs.WriteInt(PrefKeys.Coin, prefs.ReadInt(PrefKeys.Coin) - fiyat);
        Play(BuySound);
        prefs.WriteInt(PrefKeys.CarBought(slot), 1);
        // Switches the controls directly, since the shown truck and its price have not changed and
        // a full Refresh is not needed.
        ShowOwned(true);
        SetText(coinText, NumberFormat.Grouped(prefs.ReadInt(PrefKeys.Coin)));
    }

    /// <summary>Owned view offers the four play controls; the for-sale view the lock and the buy button.</summary>
    private void ShowOwned(bool owned)
    {
        Locked.SetActiveIfPresent(!owned);
        foreach (var button in PlayButtons) button.SetActiveIfPresent(owned);
        BuyButton.SetActiveIfPresent(!owned);
    }

    /// <summary>
    /// Tests the truck's own active flag and not selectCar, so a missing truck counts as not shown.
    /// </summary>
    private bool IsShown(int slot) => Truck(slot) is { } t && t.IsPresent() && t.ActiveSelf;

    /// <summary>
    /// Gives null both for an empty slot and for a number outside the array, so callers need only
    /// one check.
    /// </summary>
    private SceneObject? Truck(int slot) => Trucks.ElementAtOrDefault(slot);

    private SceneObject? FeaturePanel(int slot) => FeaturePanels.ElementAtOrDefault(slot);

    private static void Play(AudioSource? source)
    {
        if (source.IsPresent()) source!.Play();
    }

    private static void SetText(Label? label, string text)
    {
        if (label.IsPresent()) label!.Text = text;
    }
}
