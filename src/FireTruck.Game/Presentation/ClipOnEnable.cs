using FireTruck.Engine.Animation;

namespace FireTruck.Game.Presentation;

/// <summary>Starts its object's animation player's default clip from the beginning at every activation, so a blink always opens lit.</summary>
public sealed class ClipOnEnable : Component
{
    protected override void OnEnabled() => Object.Get<AnimationPlayer>()?.Play();
}
