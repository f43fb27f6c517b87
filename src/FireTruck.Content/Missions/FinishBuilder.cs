/*
 * Assembles what the drive home and the end of a mission need, and leaves it switched off. Build
 * makes the home beacon, the trigger bay, the drive-back message and the ribbon, then has Screen
 * make the result panel. One FinishNew instance ties these together: it sits on the bay, and both
 * methods fill its fields, so it has to exist before Screen runs. The beacon, message and bay go
 * out in a LastLeg, and the labels in a FinishTexts that also feeds the language component.
 */
using FireTruck.Content.City;
using FireTruck.Content.Shapes;
using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Presentation;

namespace FireTruck.Content.Missions;

/// <summary>The finish screen's labels that the language component writes.</summary>
public sealed record FinishTexts(Label Title, Label ElapsedCaption, Label RewardCaption, Label Garage, Label Continue, Label BackStation);

/// <summary>
/// Builds the return to the station: the finish trigger in the station's bay with its glowing pad,
/// the beacon over the bay, the message to drive back, and the finish screen with its two rows
/// (elapsed time, reward counting up), the garage button (G) and the continue button (Enter).
/// </summary>
public static class FinishBuilder
{
    /// <summary>
    /// Shared by the beam, which keeps this colour's own alpha, and the ring, which sets its alpha
    /// to 0.5.
    /// </summary>
    private static readonly Rgba Beacon = GuidePalette.HomeBeam.Standard;

    /// <summary>
    /// Null for genel, banner or interstitial is accepted and passed on to the components as null;
    /// the garage button then does nothing when genel is missing.
    /// </summary>
    public static (LastLeg Leg, FinishNew Finish, FinishTexts Texts) Build(Scene scene, CityLayout city, SceneObject screens, SceneObject messages, SceneObject distancePanel, Genel? genel,
        BannerAdsNew? banner = null, Reklam? interstitial = null)
    {
        var root = scene.CreateObject("Finish");

        var home = Prefab.Node(scene, "TargetHome", root, city.StationBay);
        // Centred at half its height of 40, so the beam stands on the ground instead of reaching
        // below it.
        Prefab.Shape(home, "Beam", MeshShape.Cylinder, new Vector3(0, 20, 0), new Vector3(2.2f, 40, 2.2f), Beacon, unlit: true).Transparent = true;
        // The ring's top lies at 0.085 and the pad's at 0.06, so the two translucent surfaces
        // don't share a plane where they overlap.
        Prefab.Shape(home, "Ring", MeshShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(11, 0.05f, 11), Beacon.WithAlpha(0.5f), unlit: true).Transparent = true;
        home.SetActive(false);

        // The bay node takes the station's yaw because its square trigger and pad must line up
        // with the building; the round beam and ring need no turn.
        var bay = Prefab.Node(scene, "FinishCollider", root, city.StationBay, city.StationBayYaw);
        // A height of 4 centred at 2 makes the trigger span 0 to 4 above the bay's floor.
        Prefab.BoxCollider(bay, new Vector3(12, 4, 12), new Vector3(0, 2, 0), CollisionLayer.Zone, trigger: true);
        Prefab.Box(bay, "Pad", new Vector3(0, 0.04f, 0), new Vector3(10, 0.04f, 10), new Rgba(0.2f, 0.9f, 0.35f, 0.45f), unlit: true).Transparent = true;
        var finish = bay.Add<FinishNew>();
        finish.ses = Sound(bay, "Fanfare", "fanfare");
        finish.Click = Sound(bay, "Click", "click");
        finish.Loading = genel?.Loading;
        bay.SetActive(false);

        var back = UiKit.Panel(messages, "BackStation", Anchors.Bottom, FoldingMessage.FullOffset, FoldingMessage.FullSize, Palette.Green.WithAlpha(0.9f), pivot: Anchors.Top);
        back.BlocksPointer = false;
        var backText = UiKit.Caption(back.Object, "Great! Go back the station now.", FoldingMessage.FullFontSize);
        back.Object.Add<FoldingMessage>().Text = backText;
        back.Object.SetActive(false);

        // The ribbon hangs beside the finish screen, not inside it, so FinishNew can show either
        // one without the other.
        var ribbon = UiKit.Panel(screens, "MissionComplete", Anchors.Top, new Vector2(0, -40), new Vector2(1000, 120), Palette.Orange, pivot: Anchors.Top);
        Localised.Text(UiKit.Caption(ribbon.Object, "MISSION COMPLETE", 70), UiPhrases.MissionComplete);
        ribbon.Object.SetActive(false);
        finish.TargetEkran = ribbon.Object;

        // Screen doesn't know the drive-back label, so it is put into the record here, before the
        // language component reads it.
        var texts = Screen(screens, finish, genel, banner, interstitial) with { BackStation = backText };
        var language = root.Add<LanguageOyun>();
        (language.text1, language.text2, language.text3) = (texts.Title, texts.ElapsedCaption, texts.RewardCaption);
        (language.text4, language.text5, language.text6) = (texts.Garage, texts.Continue, texts.BackStation);
        // The beacon, message and bay are inactive at this point; the distance panel is passed on
        // in whatever state the caller left it.
        return (new LastLeg(home, back.Object, bay, distancePanel), finish, texts);
    }

    /// <summary>
    /// The finish screen. It is a break between missions, so it shows the banner again, and its
    /// Continue brings the full-screen advert when one is due before the next mission loads.
    /// </summary>
    private static FinishTexts Screen(SceneObject screens, FinishNew finish, Genel? genel, BannerAdsNew? banner, Reklam? interstitial)
    {
        var screen = UiKit.Layer(screens, "FinishScreen").Object;
        screen.Add<BannerOnScreen>().Banner = banner;
        var advertBreak = screen.Add<InterstitialBreak>();
        advertBreak.Adverts = interstitial;
        advertBreak.Finish = finish;
        UiKit.Cover(screen, "Shade", Palette.Shade);
        var panel = UiKit.Panel(screen, "Panel", Anchors.Center, new Vector2(0, -50), new Vector2(1000, 620), Palette.Panel.WithAlpha(0.97f), pivot: Anchors.Center).Object;
        var title = UiKit.Text(panel, "Title", "SUCCESS", Anchors.Top, new Vector2(0, -30), new Vector2(940, 130), 104, Palette.Yellow, pivot: Anchors.Top);

        var elapsed = Row(panel, "Elapsed1", -190, "Elapsed Time:", out var elapsedValue);
        // The row and its value are handed over separately: the row to be revealed, the label to
        // be written.
        finish.Elapsed1 = elapsed.Row;
        finish.ElapsedText = elapsedValue;
        var reward = Row(panel, "Elapsed2", -300, "Rewards:", out var coinValue);
        coinValue.Color = Palette.Yellow;
        // The coin covers 20 to 84 units from the row's right edge, within the 100 that the
        // value's offset keeps free.
        var coin = UiKit.Panel(reward.Row, "CoinIcon", Anchors.Right, new Vector2(-20, 0), new Vector2(64, 64), Palette.Yellow, ImageShape.Circle, Anchors.Right);
        coin.Icon = "coin";
        coin.BlocksPointer = false;
        finish.Elapsed2 = reward.Row;
        finish.coinText = coinValue;

        var size = new Vector2(400, 120);
        // The lambda tests genel on each press, whereas Continue goes through the advert break and
        // not straight to FinishNew.
        var garage = UiKit.Button(panel, "Garage", "Garage", Anchors.Bottom, new Vector2(-230, 50), size, Palette.Blue, Key.G, () => genel?.Garage(), pivot: Anchors.Bottom, fontSize: 46);
        var next = UiKit.Button(panel, "Continue", "Continue", Anchors.Bottom, new Vector2(230, 50), size, Palette.Green, Key.Enter, advertBreak.Continue, pivot: Anchors.Bottom, fontSize: 46);

        screen.SetActive(false);
        finish.finishScreen = screen;
        // The title fills the BackStation place only until Build replaces it.
        return new FinishTexts(title, elapsed.Caption, reward.Caption, Caption(garage), Caption(next), title);
    }

    /// <summary>A row of the finish screen, hidden until the finish reveals it: a caption on the left, a value on the right.</summary>
    private static (SceneObject Row, Label Caption) Row(SceneObject panel, string name, float y, string caption, out Label value)
    {
        // Rows hang from the panel's top, so y is negative: at 96 high, the row at -190 ends at
        // -286, 14 above the one at -300.
        var row = panel.CreateChild(name);
        UiKit.Rect(row, Anchors.Top, new Vector2(0, y), new Vector2(860, 96), Anchors.Top);
        var label = UiKit.Text(row, "Caption", caption, Anchors.Left, Vector2.Zero, new Vector2(460, 90), 50, align: TextAlign.Left);
        value = UiKit.Text(row, "Value", "0", Anchors.Right, new Vector2(-100, 0), new Vector2(400, 90), 58, align: TextAlign.Right);
        row.SetActive(false);
        return (row, label);
    }

    /// <summary>
    /// Relies on the button having a child named "Text" with a Label; without it this throws while
    /// the screen is being built.
    /// </summary>
    private static Label Caption(Button button) => button.Object.FindChild("Text")!.Get<Label>()!;

    /// <summary>
    /// Sets the clip alone, so looping and channel stay at the AudioSource defaults.
    /// </summary>
    private static AudioSource Sound(SceneObject parent, string name, string clip)
    {
        var source = parent.CreateChild(name).Add<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
