using FireTruck.Engine.Animation;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>What the mission part hands to the level intro: each mission's fire area "FireNew" by mission index, and the black fade over everything.</summary>
public sealed record BuiltMissions(SceneObject[] Areas, AnimationPlayer BlackFade);
