/*
 * Moves the camera and its look target a share of the way each frame towards the pair that CloseUp
 * selects, so flipping the flag mid-move simply changes the goal.
 */
using System.Numerics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>Eases the showroom camera between the wide view and a low close-up of the wheels.</summary>
public sealed class CameraRig : Component
{
    private const float EaseRate = 4f;

    public Vector3 WidePosition { get; set; }
    public Vector3 WideTarget { get; set; }
    public Vector3 CloseUpPosition { get; set; }
    public Vector3 CloseUpTarget { get; set; }

    public bool CloseUp { get; set; }

    private Vector3 _target;
    private bool _placed;

    protected override void OnFrame()
    {
        var goalPosition = CloseUp ? CloseUpPosition : WidePosition;
        var goalTarget = CloseUp ? CloseUpTarget : WideTarget;
        if (!_placed)
        {
            // Without this the first look target would ease in from the world origin.
            _target = goalTarget;
            _placed = true;
        }
        // At 1/60 s the share is about 0.067; the clamp keeps frames over 0.25 s from
        // overshooting.
        var t = Math.Clamp(EaseRate * World.Clock.RealFrameTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, goalPosition, t);
        _target = Vector3.Lerp(_target, goalTarget, t);
        Transform.LookAt(_target);
    }
}
