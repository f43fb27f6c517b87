using FireTruck.Engine.Animation;

namespace FireTruck.Game.Cameras;

/// <summary>
/// Turns its object (the water cannon with its camera) with four held arrow buttons at 30 degrees
/// per second, left and right about its vertical axis, up and down about its side axis, with no
/// limit; roll is removed every frame. Also switches the screen between the driving view and the
/// water view behind a black-screen transition.
/// </summary>
public sealed class KameraDondur : Component
{
    public const float DegreesPerSecond = 30f;

    public float speed = 2.0f;
    public float X;
    public float Y;
    public AnimationPlayer? blackScreen;
    public SceneObject? canvas1;
    public SceneObject? canvas2;
    public SceneObject? MainCam;
    public SceneObject? canvas3;
    public bool ok;
    public Vector2 touchPosition;
    public Quaternion rotationY = Quaternion.Identity;
    public Quaternion rotationX = Quaternion.Identity;
    public float rotateSpeedModifier = 0.025f;
    public bool okRight;
    public bool okLeft;
    public bool okUp;
    public bool okDown;

    public void NewOkRight() => okRight = true;
    public void NewOkRight2() => okRight = false;
    public void NewOkLeft() => okLeft = true;
    public void NewOkLeft2() => okLeft = false;
    public void NewOkUp() => okUp = true;
    public void NewOkUp2() => okUp = false;
    public void NewOkDown() => okDown = true;
    public void NewOkDown2() => okDown = false;
    public void okTrue() => rotateSpeedModifier = 0.005f;
    public void okFalse() => rotateSpeedModifier = 0.025f;

    /// <summary>To the water view: the driving layers and the main camera hide, the water layer shows.</summary>
    public void WaterActive() => SwitchView(water: true);

    /// <summary>Back to the driving view.</summary>
    public void WaterActiveTers() => SwitchView(water: false);

    /// <summary>Each step runs only when the references before it are set, as the scene's own switch did.</summary>
    private void SwitchView(bool water)
    {
        if (blackScreen is null) return;
        blackScreen.Play();
        if (!canvas1.IsPresent()) return;
        canvas1!.SetActive(!water);
        if (!canvas2.IsPresent()) return;
        canvas2!.SetActive(!water);
        if (!MainCam.IsPresent()) return;
        MainCam!.SetActive(!water);
        if (!canvas3.IsPresent()) return;
        canvas3!.SetActive(water);
    }

    protected override void OnFrame()
    {
        var step = DegreesPerSecond * World.Clock.FrameTime;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, 0);
        if (okRight) Transform.Rotate(Vector3.UnitY, step, Space.Self);
        if (okLeft) Transform.Rotate(Vector3.UnitY, -step, Space.Self);
        if (okUp) Transform.Rotate(Vector3.UnitX, -step, Space.Self);
        if (okDown) Transform.Rotate(Vector3.UnitX, step, Space.Self);
    }
}
