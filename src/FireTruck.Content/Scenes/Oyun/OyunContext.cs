using FireTruck.Content.Ui;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// The setting and what the scene controller's part made in it, which every later part of the play
/// scene may use: all of it exists before any of them runs, so none is ever missing.
/// </summary>
public sealed class OyunContext(OyunSetting setting) : OyunSetting(setting)
{
    /// <summary>The scene controller: pause, retry, garage, the speed readout.</summary>
    public required Genel Genel { get; init; }

    /// <summary>The main (outside) camera.</summary>
    public required Camera MainCamera { get; init; }

    /// <summary>The "Levels" root with "Level0" .. "Level24".</summary>
    public required SceneObject LevelsRoot { get; init; }

    /// <summary>The mission objects "Level0" .. "Level24" by mission index, inactive; the mission part fills them.</summary>
    public required SceneObject[] Missions { get; init; }

    public required LevelsGenel LevelsGenel { get; init; }

    /// <summary>"LevelsMenu": shown in the checkpoint run, hidden in free drive; the checkpoint course goes inside it.</summary>
    public required SceneObject LevelsMenu { get; init; }

    /// <summary>The banner advert, hidden when a fire is put out.</summary>
    public required BannerAdsNew Banner { get; init; }

    public required Reklam Interstitial { get; init; }

    /// <summary>The on-screen driving controls; other parts add their own handlers (lamps, pedal and wheel animations).</summary>
    public required DrivingButtons Pad { get; init; }

    public required Button PauseButton { get; init; }
}
