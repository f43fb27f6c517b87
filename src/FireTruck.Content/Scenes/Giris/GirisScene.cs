using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Flow;

namespace FireTruck.Content.Scenes.Giris;

/// <summary>The intro scene: the title card, then the garage.</summary>
public static class GirisScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Cover(canvas, "Background", Palette.DarkRed);
        UiKit.Text(canvas, "Title", "FIRE TRUCK", Anchors.Center, new(0, 60), new(1400, 200), 140);
        UiKit.Button(canvas, "Start", "PLAY", Anchors.Center, new(0, -160), new(420, 120), Palette.Orange,
            FireTruck.Engine.Input.Key.Enter, () => scene.World.Scenes.LoadAsync(SceneNames.Garage));
    }
}
