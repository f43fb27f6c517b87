using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.Presentation;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Giris;

/// <summary>
/// The intro "Giris": the title card with the logo and flashing beacon bars while the intro sound
/// plays; after 3.2 s the black screen replaces it and hands over to the garage.
/// </summary>
public static class GirisScene
{
    private static readonly Rgba Night = new(0.05f, 0.02f, 0.03f);

    public static void Build(Scene scene)
    {
        var intro = scene.CreateObject("Intro");
        intro.Add<FpsBelirt>();
        var girisIntro = intro.Add<GirisIntro>();
        var sound = intro.CreateChild("IntroSound").Add<AudioSource>();
        sound.Clip = "intro";

        var canvas = UiKit.Canvas(scene, "Canvas", UiLayer.Play);
        var card = UiKit.Group(canvas, "TitleCard");
        UiKit.Cover(card, "Background", Night);
        // A warm glow behind the logo, brighter towards the centre.
        for (var i = 0; i < 9; i++)
        {
            var size = 1900 - i * 180;
            UiKit.Panel(card, "Glow" + (i + 1), Anchors.Center, new Vector2(0, 40), new Vector2(size, size * 0.62f),
                new Rgba(0.72f, 0.08f + i * 0.02f, 0.04f, 0.08f + i * 0.015f), ImageShape.Circle).BlocksPointer = false;
        }
        BeaconBar(card, Anchors.Top, new Vector2(0, -60));
        BeaconBar(card, Anchors.Bottom, new Vector2(0, 60));
        Logo.Build(card, Anchors.Center, new Vector2(0, 30), 1.1f);

        var black = UiKit.Cover(canvas, "SiyahEkran", Rgba.Black);
        var loader = black.Object.Add<SceneLoader>();
        loader.SceneName = SceneNames.Garage;
        black.Object.SetActive(false);

        girisIntro.anaObject = card;
        girisIntro.intro1 = sound;
        girisIntro.siyahEkran = black.Object;
    }

    /// <summary>A light bar of red and blue lamps that flash in turn, like the truck's beacons.</summary>
    private static void BeaconBar(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var bar = UiKit.Panel(parent, "BeaconBar", anchor, offset, new Vector2(1100, 46), new Rgba(0.1f, 0.1f, 0.12f, 0.9f), ImageShape.Rounded, Anchors.Center);
        bar.BlocksPointer = false;
        var red = new Rgba(1f, 0.12f, 0.08f);
        var blue = new Rgba(0.2f, 0.45f, 1f);
        var lamps = new Image[12];
        for (var i = 0; i < lamps.Length; i++)
        {
            lamps[i] = UiKit.Panel(bar.Object, "Lamp" + (i + 1), Anchors.Left, new Vector2(24 + i * 88, 0), new Vector2(70, 30), i < 6 ? red : blue, ImageShape.Rounded);
            lamps[i].BlocksPointer = false;
        }
        bar.Object.Add<LampFlasher>().Lamps = lamps;
    }
}
