using FireTruck.Engine.Audio;
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>What the builders of the garage scene hand to each other: the behaviour components and the layers they fill.</summary>
internal sealed class GarageContext
{
    public GarageContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public Game.Garage.Garage Garage { get; set; } = null!;
    public Language Language { get; set; } = null!;
    public SaveField SaveField { get; set; } = null!;
    public AdsOwn AdsOwn { get; set; } = null!;

    /// <summary>The button click every garage control plays.</summary>
    public AudioSource Click { get; set; } = null!;

    /// <summary>The display trucks, slot 0 first; each carries its wheel sets.</summary>
    public Game.Garage.Wheels[] TruckWheels { get; set; } = Array.Empty<Game.Garage.Wheels>();

    /// <summary>The main interface layer and the modal layer above it.</summary>
    public SceneObject Hud { get; set; } = null!;
    public SceneObject Modal { get; set; } = null!;

    /// <summary>The bottom bar with the play controls and the buy button; hidden while the wheel panel is open.</summary>
    public SceneObject PlayBar { get; set; } = null!;

    /// <summary>Opens the wheel panel; its handler is bound by the wheel panel's builder.</summary>
    public Engine.Ui.Button CustomizeButton { get; set; } = null!;
}
