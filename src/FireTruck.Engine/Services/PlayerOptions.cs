using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Nodes;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Engine.Services;

/// <summary>The volumes the player sets, each 0..100 %.</summary>
public enum VolumeControl { Master, Music, Effects, Sirens, Radio }

/// <summary>When the touch-style wheel, arrows and pedals show.</summary>
public enum OnScreenControls
{
    /// <summary>Shown after the mouse or a touch works one of them, hidden after keys or a pad drive.</summary>
    Automatic,
    Shown,
    Hidden,
}

/// <summary>How much of the city is drawn in detail.</summary>
public enum DetailLevel { Low, Medium, High }

/// <summary>
/// The options the player changes on the options screen: volumes, on-screen controls, the steering
/// choice, display and mouse. Kept under "Options" in settings.json; every value read from the file
/// is checked on its own, and a bad one gives one warning and its default while the rest apply.
/// </summary>
public sealed class PlayerOptions
{
    public const int MinInterfaceScale = 80, MaxInterfaceScale = 150;
    public const int MinViewDistance = 50, MaxViewDistance = 200;
    public const int MinMouseSensitivity = 25, MaxMouseSensitivity = 400;
    public const int MinMinimapSize = 60, MaxMinimapSize = 160;

    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly ImmutableArray<int> FrameRateCaps = [30, 60, 120, 144, 0];

    private readonly int[] _volumes = [100, 100, 100, 100, 100];

    /// <summary>A volume in percent, 0..100.</summary>
    public int Volume(VolumeControl control) => _volumes[(int)control];

    public void SetVolume(VolumeControl control, int percent) => _volumes[(int)control] = Math.Clamp(percent, 0, 100);

    public OnScreenControls OnScreenControls { get; set; } = OnScreenControls.Automatic;

    /// <summary>The steering control chosen at the control question or here; null until one was chosen.</summary>
    public MobileControlType? Steering { get; set; }

    /// <summary>Frames per second at most, one of <see cref="FrameRateCaps"/>; 0 is no cap.</summary>
    public int FrameRateCap { get; set; } = 60;

    public bool VSync { get; set; }

    /// <summary>4× multisampling; the window takes it when it opens.</summary>
    public bool Msaa { get; set; }

    /// <summary>Fog and far-clip distance in percent of the city's own.</summary>
    public int ViewDistance { get; set; } = 100;

    public DetailLevel Detail { get; set; } = DetailLevel.High;

    /// <summary>Size of the interface in percent, 80..150.</summary>
    public int InterfaceScale { get; set; } = 100;

    /// <summary>How fast the mouse turns the water cannon, in percent.</summary>
    public int MouseSensitivity { get; set; } = 100;

    /// <summary>Traffic gives way to the siren, creeps at red lights and is shoved by the truck; off keeps the city's plain rules.</summary>
    public bool LivelyTraffic { get; set; }

    /// <summary>Eases off the throttle when the truck is about to touch a building at low speed.</summary>
    public bool BrakeAssist { get; set; } = true;

    /// <summary>The chase camera rises over or comes in front of what hides the truck, instead of the picture fading it.</summary>
    public bool CameraDodges { get; set; }

    /// <summary>The minimap in a corner of the play view.</summary>
    public bool MinimapShown { get; set; } = true;

    /// <summary>The minimap's size in percent of its own.</summary>
    public int MinimapSize { get; set; } = 100;

    /// <summary>The minimap keeps north up instead of turning with the truck.</summary>
    public bool MinimapNorthUp { get; set; }

    /// <summary>A caption line for every sound that carries meaning, shown even when muted.</summary>
    public bool Captions { get; set; }

    /// <summary>Beacons glow steadily and thunder dims softly; the lamps themselves still switch as before.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>Guides tell things apart by shape and text too, in a palette safe for red-green colour blindness.</summary>
    public bool ColourSafeGuides { get; set; }

    /// <summary>Spraying is switched by one press instead of held.</summary>
    public bool ToggleSpray { get; set; }

    /// <summary>The handbrake is switched by one press instead of held.</summary>
    public bool ToggleHandbrake { get; set; }

    /// <summary>Aiming the water cannon keeps turning after one press until pressed again.</summary>
    public bool ToggleAim { get; set; }

    /// <summary>Gamepad inputs by driving action name ("Throttle": "A"); an action left out keeps its own input.</summary>
    public Dictionary<string, string> PadBindings { get; set; } = new();

    /// <summary>Reads the "Options" object of a settings file; a missing object gives the defaults.</summary>
    public static PlayerOptions Read(JsonElement? element, Action<string> warn)
    {
        var options = new PlayerOptions();
        if (element is not { } e) return options;
        if (e.ValueKind != JsonValueKind.Object)
        {
            warn("\"Options\" is not an object; using the default options.");
            return options;
        }
        var reader = new OptionReader(e, warn);
        if (reader.Object("Volumes") is { } volumes)
        {
            var volumeReader = new OptionReader(volumes, warn, "Volumes.");
            foreach (var control in Enum.GetValues<VolumeControl>())
                options.SetVolume(control, volumeReader.Int(control.ToString(), 0, 100, 100));
        }
        options.OnScreenControls = reader.Choice(nameof(OnScreenControls), OnScreenControls.Automatic);
        options.Steering = reader.Has(nameof(Steering)) && reader.IsEmptyText(nameof(Steering)) ? null : reader.OptionalChoice<MobileControlType>("Steering");
        options.FrameRateCap = reader.OneOf(nameof(FrameRateCap), FrameRateCaps, 60);
        options.VSync = reader.Flag(nameof(VSync), false);
        options.Msaa = reader.Flag(nameof(Msaa), false);
        options.ViewDistance = reader.Int(nameof(ViewDistance), MinViewDistance, MaxViewDistance, 100);
        options.Detail = reader.Choice(nameof(Detail), DetailLevel.High);
        options.InterfaceScale = reader.Int(nameof(InterfaceScale), MinInterfaceScale, MaxInterfaceScale, 100);
        options.MouseSensitivity = reader.Int(nameof(MouseSensitivity), MinMouseSensitivity, MaxMouseSensitivity, 100);
        options.PadBindings = reader.Texts(nameof(PadBindings));
        options.LivelyTraffic = reader.Flag(nameof(LivelyTraffic), false);
        options.BrakeAssist = reader.Flag(nameof(BrakeAssist), true);
        options.CameraDodges = reader.Flag(nameof(CameraDodges), false);
        options.MinimapShown = reader.Flag(nameof(MinimapShown), true);
        options.MinimapSize = reader.Int(nameof(MinimapSize), MinMinimapSize, MaxMinimapSize, 100);
        options.MinimapNorthUp = reader.Flag(nameof(MinimapNorthUp), false);
        options.Captions = reader.Flag(nameof(Captions), false);
        options.ReduceFlashing = reader.Flag(nameof(ReduceFlashing), false);
        options.ColourSafeGuides = reader.Flag(nameof(ColourSafeGuides), false);
        options.ToggleSpray = reader.Flag(nameof(ToggleSpray), false);
        options.ToggleHandbrake = reader.Flag(nameof(ToggleHandbrake), false);
        options.ToggleAim = reader.Flag(nameof(ToggleAim), false);
        return options;
    }

    /// <summary>The "Options" object as the file holds it.</summary>
    public JsonObject ToJson()
    {
        var volumes = new JsonObject();
        foreach (var control in Enum.GetValues<VolumeControl>()) volumes[control.ToString()] = Volume(control);
        return new JsonObject
        {
            ["Volumes"] = volumes,
            [nameof(OnScreenControls)] = OnScreenControls.ToString(),
            [nameof(Steering)] = Steering?.ToString() ?? "",
            [nameof(FrameRateCap)] = FrameRateCap,
            [nameof(VSync)] = VSync,
            [nameof(Msaa)] = Msaa,
            [nameof(ViewDistance)] = ViewDistance,
            [nameof(Detail)] = Detail.ToString(),
            [nameof(InterfaceScale)] = InterfaceScale,
            [nameof(MouseSensitivity)] = MouseSensitivity,
            [nameof(PadBindings)] = PadBindingsJson(),
            [nameof(LivelyTraffic)] = LivelyTraffic,
            [nameof(BrakeAssist)] = BrakeAssist,
            [nameof(CameraDodges)] = CameraDodges,
            [nameof(MinimapShown)] = MinimapShown,
            [nameof(MinimapSize)] = MinimapSize,
            [nameof(MinimapNorthUp)] = MinimapNorthUp,
            [nameof(Captions)] = Captions,
            [nameof(ReduceFlashing)] = ReduceFlashing,
            [nameof(ColourSafeGuides)] = ColourSafeGuides,
            [nameof(ToggleSpray)] = ToggleSpray,
            [nameof(ToggleHandbrake)] = ToggleHandbrake,
            [nameof(ToggleAim)] = ToggleAim,
        };
    }

    private JsonObject PadBindingsJson()
    {
        var pads = new JsonObject();
        foreach (var (action, input) in PadBindings.OrderBy(p => p.Key, StringComparer.Ordinal)) pads[action] = input;
        return pads;
    }

    /// <summary>Reads named values of one object, each falling back to its default with one warning.</summary>
    private readonly struct OptionReader(JsonElement element, Action<string> warn, string prefix = "")
    {
        public bool Has(string name) => Find(name) is not null;

        public bool IsEmptyText(string name) => Find(name) is { ValueKind: JsonValueKind.String } v && v.GetString() is "";

        public JsonElement? Object(string name)
        {
            if (Find(name) is not { } v) return null;
            if (v.ValueKind == JsonValueKind.Object) return v;
            Warn(name, v, "an object of volumes", "the default volumes");
            return null;
        }

        /// <summary>An object of texts by name; a value that is not a text is left out with one warning.</summary>
        public Dictionary<string, string> Texts(string name)
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            if (Find(name) is not { } v) return texts;
            if (v.ValueKind != JsonValueKind.Object)
            {
                Warn(name, v, "an object of names", "none");
                return texts;
            }
            foreach (var p in v.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) texts[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind != JsonValueKind.Null) warn($"Options.{prefix}{name}.{p.Name} is {p.Value.GetRawText()}, not a name; it is left out.");
            }
            return texts;
        }

        public int Int(string name, int min, int max, int fallback)
        {
            if (Find(name) is not { } v) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max) return n;
            Warn(name, v, $"a whole number from {min} to {max}", fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return fallback;
        }

        public int OneOf(string name, ImmutableArray<int> allowed, int fallback)
        {
            if (Find(name) is not { } v) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && allowed.Contains(n)) return n;
            Warn(name, v, "one of " + string.Join(", ", allowed), fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return fallback;
        }

        public bool Flag(string name, bool fallback)
        {
            if (Find(name) is not { } v) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            Warn(name, v, "true or false", fallback ? "true" : "false");
            return fallback;
        }

        public T Choice<T>(string name, T fallback) where T : struct, Enum => OptionalChoice<T>(name) ?? fallback;

        public T? OptionalChoice<T>(string name) where T : struct, Enum
        {
            if (Find(name) is not { } v) return null;
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var parsed)
                && Enum.IsDefined(parsed) && !int.TryParse(v.GetString(), out _))
            {
                return parsed;
            }
            Warn(name, v, "one of " + string.Join(", ", Enum.GetNames<T>().Select(n => "\"" + n + "\"")), "the default");
            return null;
        }

        /// <summary>The value of the last member of this name, as the file's other readers take it.</summary>
        private JsonElement? Find(string name)
        {
            JsonElement? found = null;
            foreach (var p in element.EnumerateObject())
            {
                if (p.NameEquals(name) || string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
                    found = p.Value.ValueKind == JsonValueKind.Null ? null : p.Value;
            }
            return found;
        }

        private void Warn(string name, JsonElement value, string expected, string used) =>
            warn($"Options.{prefix}{name} is {value.GetRawText()}, not {expected}; using {used}.");
    }
}
