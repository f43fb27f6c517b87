using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Flow;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>The garage: the showroom hub. A placeholder with one button until the showroom is built.</summary>
public static class GarageScene
{
    public static void Build(Scene scene, ContentCache cache)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Cover(canvas, "Background", Palette.Panel);
        UiKit.Button(canvas, "Play", "PLAY", Anchors.Center, new(0, 0), new(420, 120), Palette.Orange,
            FireTruck.Engine.Input.Key.Enter, () => scene.World.Scenes.LoadAsync(SceneNames.Oyun));
    }
}
