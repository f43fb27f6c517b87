using FireTruck.Content.Ui;
using FireTruck.Engine.Animation;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.Missions;

/// <summary>A full-screen black image over everything whose default clip cuts to black and fades back in: the transition of view switches and of the level intro.</summary>
public static class BlackFade
{
    private static readonly AnimationClip Fade = new("Fade", 0.9f, new[]
    {
        new AnimationTrack("", TrackProperty.ImageColor, new[]
        {
            new Keyframe(0f, new Vector4(0, 0, 0, 1)),
            new Keyframe(0.2f, new Vector4(0, 0, 0, 1)),
            new Keyframe(0.9f, new Vector4(0, 0, 0, 0)),
        }),
    });

    public static AnimationPlayer Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "CanvasFade", UiLayer.Cover);
        var black = UiKit.Cover(canvas, "BlackScreen", Rgba.Black.WithAlpha(0));
        black.BlocksPointer = false;
        return black.Object.Add<AnimationPlayer>().AddClip(Fade, isDefault: true);
    }
}
