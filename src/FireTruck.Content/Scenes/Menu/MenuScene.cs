using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Flow;

namespace FireTruck.Content.Scenes.Menu;

/// <summary>The kill missions' menu. A placeholder until the kill missions are built.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Cover(canvas, "Background", Palette.Panel);
        UiKit.Button(canvas, "Garage", "GARAGE", Anchors.Center, new(0, 0), new(420, 120), Palette.Orange,
            FireTruck.Engine.Input.Key.Escape, () => scene.World.Scenes.LoadAsync(SceneNames.Garage));
    }
}
