using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>Fills the menu's two coin labels with the kill missions' balance "Coins", once, in scene "Menu" only.</summary>
public sealed class Fps : Component
{
    public Label? coin;
    public Label? coin2;

    protected override void OnStarted()
    {
        if (World.Scenes.ActiveName != SceneNames.Menu) return;
        if (coin is not null) coin.Text = NumberFormat.Plain(World.Prefs.ReadInt(PrefKeys.Coins));
        if (coin2 is not null) coin2.Text = NumberFormat.Plain(World.Prefs.ReadInt(PrefKeys.Coins));
    }
}
