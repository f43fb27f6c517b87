using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Services;
using FireTruck.Game.I18n;

namespace FireTruck.Interface;

/// <summary>What the window does with the 3D view and the interface under a shade in one frame.</summary>
internal enum ViewStep
{
    /// <summary>Nothing: an opaque screen hides the view.</summary>
    Skip,

    /// <summary>The view and the whole interface are drawn as they move.</summary>
    Live,

    /// <summary>Drawn as they move, and the picture up to the shade is kept as the still from now on.</summary>
    LiveAndKeep,

    /// <summary>The kept still is shown instead of the view, the interface under the shade and the shade.</summary>
    Still,
}

/// <summary>The options that change the picture under a shade: the 3D view's and the interface's.</summary>
internal readonly record struct ShownOptions(int ViewDistance, DetailLevel Detail, bool ColourSafe, bool ReduceFlashing, int Language, int InterfaceScale,
    OnScreenControls Controls, bool Minimap, int MinimapSize, bool NorthUp, bool Captions)
{
    public static ShownOptions Of(World world)
    {
        var o = world.Settings.Options;
        return new ShownOptions(o.ViewDistance, o.Detail, o.ColourSafeGuides, o.ReduceFlashing, Languages.Stored(world.Prefs), o.InterfaceScale,
            o.OnScreenControls, o.MinimapShown, o.MinimapSize, o.MinimapNorthUp, o.Captions);
    }
}

/// <summary>
/// Everything the picture under a shade follows besides the motion of the world's things and of
/// the interface under it: the scene, the shade itself, the picture's size, the options shown, and
/// the camera the player looks through.
/// </summary>
internal readonly record struct ViewState(Scene? Scene, SceneObject? Shade, int Width, int Height, ShownOptions Options, Vector3 Eye, Quaternion Turn, float FieldOfView)
{
    /// <summary>The eye may drift this far (metres) and the camera turn about this much (radians) before the still is taken again: well under a pixel.</summary>
    private const float EyeDrift = 0.001f, TurnDrift = 0.00005f;

    public static ViewState Of(World world, SceneObject? shade, int width, int height)
    {
        var camera = world.Cameras.Topmost();
        return new ViewState(world.Scene, shade, width, height, ShownOptions.Of(world),
            camera?.Transform.Position ?? Vector3.Zero, camera?.Transform.Rotation ?? Quaternion.Identity, camera?.FieldOfView ?? 0f);
    }

    /// <summary>Whether a still taken in this state still shows <paramref name="now"/> to the pixel.</summary>
    public bool Shows(in ViewState now) =>
        ReferenceEquals(Scene, now.Scene) && ReferenceEquals(Shade, now.Shade) && (Width, Height, Options, FieldOfView) == (now.Width, now.Height, now.Options, now.FieldOfView)
        && Vector3.DistanceSquared(Eye, now.Eye) <= EyeDrift * EyeDrift && Turned(Turn, now.Turn) <= TurnDrift;

    /// <summary>The largest difference of the two rotations' components, q and −q being the same turn.</summary>
    private static float Turned(Quaternion a, Quaternion b)
    {
        static float Largest(Vector4 d) => MathF.Max(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), MathF.Max(MathF.Abs(d.Z), MathF.Abs(d.W)));
        var p = new Vector4(a.X, a.Y, a.Z, a.W);
        var q = new Vector4(b.X, b.Y, b.Z, b.W);
        return MathF.Min(Largest(p - q), Largest(p + q));
    }
}

/// <summary>
/// When the picture under a full-screen shade (the 3D view, the interface under the shade and the
/// shade) is drawn and when a still of it stands in. Behind a screen or dialog the player reads,
/// the world's motion (the garage's turning truck) and the interface it covers may stop; what the
/// picture follows otherwise (<see cref="ViewState"/>) takes a new still as soon as it changes. A
/// shade newly opened, or a state newly changed, is drawn live for a few frames first, so what the
/// game sets up in answer to the same press (a screen's own first frame, a camera placed a frame
/// later) is in the still. Drawing the same frame again (a screenshot) gives the same picture.
/// </summary>
internal sealed class ViewStillRule
{
    /// <summary>Frames a new shade or state is drawn live; the last of them is kept.</summary>
    public const int SettleFrames = 3;

    private ViewState _state;
    private int _steady;
    private bool _kept;

    public ViewStep Next(Cover cover, in ViewState state)
    {
        if (cover != Cover.Shaded)
        {
            _steady = 0;
            _kept = false;
            return cover == Cover.Hidden ? ViewStep.Skip : ViewStep.Live;
        }
        if (_steady > 0 && !_state.Shows(state))
        {
            _steady = 0;
            _kept = false;
        }
        if (_steady == 0) _state = state;
        if (_kept) return ViewStep.Still;
        if (++_steady < SettleFrames) return ViewStep.Live;
        _kept = true;
        _state = state;
        return ViewStep.LiveAndKeep;
    }
}
