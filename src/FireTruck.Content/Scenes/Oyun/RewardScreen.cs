using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>What tells the success screens of the checkpoint run and the chase apart: their names, title, reward readout and next-stage caption.</summary>
public sealed record RewardScreenLook(string Name, string Title, Phrase TitlePhrase, string RewardName, float RewardWidth, float CoinX, string Next, Phrase NextPhrase);

/// <summary>A timed mode's success screen: its title, the reward paid and the buttons to the next stage (a retry, which loads the stored stage) and to the garage.</summary>
public static class RewardScreen
{
    public static SceneObject Build(OyunContext context, RewardScreenLook look, out Label reward)
    {
        var screen = UiKit.Layer(context.ScreensCanvas, look.Name).Object;
        UiKit.Cover(screen, "Shade", Palette.Shade);
        var box = UiKit.Panel(screen, "Panel", Anchors.Center, Vector2.Zero, new Vector2(980, 620), Palette.Panel);
        Localised.Text(UiKit.Text(box.Object, "Title", look.Title, Anchors.Top, new Vector2(0, -50), new Vector2(900, 130), 90, Palette.Yellow, pivot: Anchors.Top), look.TitlePhrase);
        Localised.Text(UiKit.Text(box.Object, "RewardCaption", "Reward", Anchors.Center, new Vector2(0, 70), new Vector2(600, 60), 40), UiPhrases.Reward);
        var coin = UiKit.Panel(box.Object, "CoinIcon", Anchors.Center, new Vector2(look.CoinX, -10), new Vector2(70, 70), Palette.Yellow, ImageShape.Circle);
        coin.Icon = "coin";
        reward = UiKit.Text(box.Object, look.RewardName, "0", Anchors.Center, new Vector2(30, -10), new Vector2(look.RewardWidth, 100), 80, Palette.Yellow);
        var genel = context.Genel;
        var size = new Vector2(380, 110);
        Localised.Caption(UiKit.Button(box.Object, "NextStage", look.Next, Anchors.Bottom, new Vector2(-210, 60), size, Palette.Green, Key.Enter, genel.Retry, pivot: Anchors.Bottom), look.NextPhrase);
        Localised.Caption(UiKit.Button(box.Object, "Garage", "GARAGE", Anchors.Bottom, new Vector2(210, 60), size, Palette.Blue, Key.G, genel.Garage, pivot: Anchors.Bottom), UiPhrases.Garage);
        screen.SetActive(false);
        return screen;
    }
}
