/*
 * Builds each scene without a window and collects the icon names its images ask for, so that a
 * name the painter cannot draw fails here.
 */
using FireTruck.Content;
using FireTruck.Engine.Ui;
using FireTruck.Interface;

namespace FireTruck.Tests.Window;

public class IconTests
{
    /// <summary>Every scene, the play scene in each of its modes (each builds its own interface).</summary>
    public static TheoryData<string, int> Scenes => new()
    {
        { "Giris", 0 }, { "Garage", 0 }, { "Menu", 0 }, { "Gorevler", 0 },
        { "Oyun", 0 }, { "Oyun", 1 }, { "Oyun", 2 }, { "Oyun", 3 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_icon_a_scene_names_is_drawn(string scene, int mode)
    {
        var world = FireTruckGame.CreateWorld();
        // Written before the scene is loaded, because the play scene picks its interface by this
        // value while it is built.
        world.Prefs.WriteInt(PrefKeys.StartGO, mode);
        world.Scenes.LoadImmediately(scene);
        var icons = new IconPainter();

        // Images with an empty icon name are passed over, and repeated names are listed once.
        var unknown = world.Scene.AllObjects()
            .SelectMany(o => o.Components.OfType<Image>())
            .Select(i => i.Icon)
            .Where(name => name.Length > 0 && !icons.Knows(name))
            .Distinct()
            .ToList();

        Assert.Empty(unknown);
    }
}
