/*
 * Builds the menu in one pass: a sky, one canvas on the play layer, a title banner, two coin
 * readouts and two buttons. A single Fps component on the canvas receives the number label of both
 * readouts. Control leaves through the button callbacks, which ask the world's scene loader for
 * the next scene. Build keeps no state of its own, so whatever must outlive the call hangs on the
 * scene.
 */
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Menu;

/// <summary>The kill missions' menu: their coin balance, a button into the arena and one back to the garage.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        scene.World.Render.Sky = new FireTruck.Engine.Rendering.SkyMaterial("Menu", new Rgba(0.1f, 0.1f, 0.16f), new Rgba(0.3f, 0.12f, 0.08f), new Rgba(0.1f, 0.1f, 0.1f));
        var canvas = UiKit.Canvas(scene, "Canvas", UiLayer.Play);
        Localised.Help(canvas, HelpSheets.TrainingMenu);
        UiKit.Cover(canvas, "Background", new Rgba(0.12f, 0.05f, 0.04f));
        UiKit.Panel(canvas, "Stripe", Anchors.Top, new(0, -40), new(1920, 220), Palette.DarkRed, ImageShape.Rectangle);
        // The label is created with its English wording and then tied to a phrase, so the literal
        // here and the phrase should be kept in step.
        Localised.Text(UiKit.Text(canvas, "Title", "TRAINING MISSIONS", Anchors.Top, new(0, -70), new(1600, 140), 96, Palette.Yellow), UiPhrases.TrainingMissions);
        Localised.Text(UiKit.Text(canvas, "Subtitle", "Knock down the training targets with your truck or its water jet", Anchors.Top, new(0, -190), new(1600, 60), 36), UiPhrases.TrainingHint);

        // The big balance: the coin beside the number, the caption under both.
        var coins = UiKit.Panel(canvas, "CoinPanel", Anchors.Center, new(0, 110), new(620, 170), Palette.Panel);
        // Added before its labels exist; coin and coin2 are assigned below, and both labels start
        // at "0".
        var fps = canvas.Add<Fps>();
        var bigCoin = UiKit.Panel(coins.Object, "CoinIcon", Anchors.Left, new(40, 15), new(84, 84), Palette.Yellow, ImageShape.Circle, pivot: Anchors.Left);
        bigCoin.Icon = "coin";
        // The icon runs from 40 to 124, so starting at 150 leaves a gap of 26, and the width of
        // 430 ends at 580, inside the 620 panel.
        fps.coin = UiKit.Text(coins.Object, "Coin", "0", Anchors.Left, new(150, 15), new(430, 100), 80, Palette.Yellow, TextAlign.Left, pivot: Anchors.Left);
        Localised.Text(UiKit.Text(coins.Object, "Caption", "MISSION COINS", Anchors.Bottom, new(0, 12), new(560, 40), 28, pivot: Anchors.Bottom), UiPhrases.MissionCoins);

        // The small balance under the banner's right end.
        var small = UiKit.Panel(canvas, "CoinBadge", Anchors.TopRight, new(-40, -290), new(300, 84), Palette.Panel, pivot: Anchors.TopRight);
        var smallCoin = UiKit.Panel(small.Object, "CoinIcon", Anchors.Left, new(18, 0), new(52, 52), Palette.Yellow, ImageShape.Circle, pivot: Anchors.Left);
        smallCoin.Icon = "coin";
        // Same layout at badge size: the icon ends at 70, the number runs from 86 to 286 of 300.
        fps.coin2 = UiKit.Text(small.Object, "Coin2", "0", Anchors.Left, new(86, 0), new(200, 70), 44, Palette.Yellow, TextAlign.Left, pivot: Anchors.Left);
        // Both counters read the same balance, so both say which one it is.
        Localised.Text(UiKit.Text(canvas, "CoinBadgeCaption", "MISSION COINS", Anchors.TopRight, new(-40, -378), new(300, 38), 27, pivot: Anchors.TopRight), UiPhrases.MissionCoins);

        Localised.Caption(UiKit.Button(canvas, "Start", "START", Anchors.Center, new(0, -110), new(520, 140), Palette.Orange, Key.Enter,
            () => scene.World.Scenes.Load(SceneNames.Gorevler), fontSize: 56), UiPhrases.Start);
        Localised.Caption(UiKit.Button(canvas, "Garage", "GARAGE", Anchors.Center, new(0, -280), new(520, 110), Palette.Blue, Key.Escape,
            () => scene.World.Scenes.LoadAsync(SceneNames.Garage), fontSize: 44), UiPhrases.Garage);
    }
}
