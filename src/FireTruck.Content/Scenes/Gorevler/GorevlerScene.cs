using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Flow;

namespace FireTruck.Content.Scenes.Gorevler;

/// <summary>The kill-mission arena. A placeholder until the kill missions are built.</summary>
public static class GorevlerScene
{
    public static void Build(Scene scene, ContentCache cache)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Cover(canvas, "Background", Palette.Panel);
        UiKit.Button(canvas, "Menu", "MENU", Anchors.Center, new(0, 0), new(420, 120), Palette.Orange,
            FireTruck.Engine.Input.Key.Escape, () => scene.World.Scenes.Load(SceneNames.Menu));
    }
}
