using FireTruck.Engine;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Options;

/// <summary>
/// The six pages of the options screen as rows over the world's options. Every change applies at
/// once where the game can (volumes, keys, on-screen controls, steering, window, frame cap, view,
/// interface scale) and says so where it needs the next start (vsync, anti-aliasing).
/// </summary>
internal static class OptionPages
{
    private static readonly (VolumeControl Control, string Label)[] Volumes =
    [
        (VolumeControl.Master, "Master volume"), (VolumeControl.Music, "Music"), (VolumeControl.Effects, "Effects"),
        (VolumeControl.Sirens, "Sirens and horn"), (VolumeControl.Radio, "Radio"),
    ];

    /// <summary>Window sizes offered, those that fit the monitor.</summary>
    private static readonly (int Width, int Height)[] WindowSizes =
        [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    private static readonly OnScreenControls[] OnScreenModes = [OnScreenControls.Automatic, OnScreenControls.Shown, OnScreenControls.Hidden];
    private static readonly MobileControlType[] SteeringTypes = [MobileControlType.SteeringWheel, MobileControlType.TouchScreen];
    private static readonly DetailLevel[] Details = [DetailLevel.Low, DetailLevel.Medium, DetailLevel.High];
    private static readonly bool[] OffOn = [false, true];
    private static readonly string[] PadActionNames = ["Throttle", "Brake / reverse", "Steer", "Handbrake", "Pause"];
    private static readonly int[] Languages = [1, 2];

    public static OptionPage[] Build(World world, OptionsHooks hooks, OptionsScreen screen) =>
    [
        new("SOUND", SoundRows(world, hooks, screen)),
        new("CONTROLS", ControlRows(world, screen)),
        new("ON-SCREEN", OnScreenRows(world, screen)),
        new("STEERING", SteeringRows(world, screen)),
        new("DISPLAY", DisplayRows(world, screen)),
        new("LANGUAGE", LanguageRows(world, hooks, screen)),
    ];

    private static List<OptionRow> SoundRows(World world, OptionsHooks hooks, OptionsScreen screen)
    {
        var options = world.Settings.Options;
        var rows = new List<OptionRow>();
        foreach (var (control, label) in Volumes)
        {
            rows.Add(OptionRow.Percent(label, 0, 100, 5, () => options.Volume(control), v =>
            {
                options.SetVolume(control, v);
                world.Audio.FollowOptions(options);
                screen.Changed();
                screen.PlaySample(control);
            }));
        }
        if (hooks.SoundToggle is { } sound)
        {
            rows.Add(new OptionRow(OptionKind.Action, "Sound toggle", hooks.SoundCaption ?? (() => ""), activate: sound)
                { Note = "The pause screen's switch: off silences everything, whatever the sliders say." });
        }
        if (hooks.MusicToggle is { } music)
        {
            rows.Add(new OptionRow(OptionKind.Action, "Music toggle", hooks.MusicCaption ?? (() => ""), activate: music)
                { Note = "The pause screen's switch: off silences the music, whatever its slider says." });
        }
        return rows;
    }

    private static List<OptionRow> ControlRows(World world, OptionsScreen screen)
    {
        var rows = new List<OptionRow>();
        foreach (var (key, action) in GameKeyActions.Rows)
        {
            rows.Add(new OptionRow(OptionKind.KeyBinding, action, () => screen.KeyText(key), activate: () => screen.BeginCapture(key))
                { Note = "Enter or a click, then the new key. A key that is taken is swapped only after you confirm." });
        }
        if (world.Input.GamepadConnected)
        {
            foreach (var action in Enum.GetValues<PadAction>())
            {
                rows.Add(new OptionRow(OptionKind.KeyBinding, "Pad: " + PadActionNames[(int)action], () => screen.PadText(action), activate: () => screen.BeginPadCapture(action))
                    { Note = $"Enter or a click, then {PadBindings.Takes(action)} on the pad. B goes back, so it cannot be chosen." });
            }
            rows.Add(new OptionRow(OptionKind.Action, "Reset pad to defaults", () => "", activate: () =>
            {
                world.Pads.ResetToDefaults();
                screen.PadsChanged();
            }));
        }
        var options = world.Settings.Options;
        rows.Add(OptionRow.Percent("Mouse aim (water view)", PlayerOptions.MinMouseSensitivity, PlayerOptions.MaxMouseSensitivity, 25,
            () => options.MouseSensitivity, v => { options.MouseSensitivity = v; screen.Changed(); })
            with { Note = "In the water view, hold the right mouse button and move the mouse to aim. The wheel zooms the chase camera." });
        rows.Add(new OptionRow(OptionKind.Action, "Reset keys to defaults", () => "", activate: () =>
        {
            world.Keys.ResetToDefaults();
            screen.KeysChanged();
        }));
        return rows;
    }

    private static List<OptionRow> OnScreenRows(World world, OptionsScreen screen)
    {
        var options = world.Settings.Options;
        return
        [
            OptionRow.Choice("Wheel, arrows and pedals", OnScreenModes, () => options.OnScreenControls, v =>
            {
                options.OnScreenControls = v;
                screen.Changed();
            }, v => v switch
            {
                OnScreenControls.Shown => "Always shown",
                OnScreenControls.Hidden => "Hidden",
                _ => "Automatic",
            }) with
            {
                Note = "Automatic: shown once the mouse presses in the driving view, hidden once keys or a pad drive. The cabin's pedals and wheel always show what you do.",
            },
        ];
    }

    private static List<OptionRow> SteeringRows(World world, OptionsScreen screen) =>
    [
        OptionRow.Choice("Steering control", SteeringTypes, () => world.Vehicles.MobileControlType, v =>
        {
            SteeringChoice.Answer(world, v);
            screen.Changed();
        }, v => v == MobileControlType.SteeringWheel ? "Steering wheel" : "Arrows")
            with { Note = "Your answer to the first drive's question: an on-screen wheel, or two arrow buttons. Keys and pads steer either way." },
    ];

    private static List<OptionRow> DisplayRows(World world, OptionsScreen screen)
    {
        var settings = world.Settings;
        var options = settings.Options;
        var platform = world.Platform;
        var sizes = WindowSizes.Where(s => s.Width <= platform.MonitorWidth && s.Height <= platform.MonitorHeight).ToArray();
        if (sizes.Length == 0) sizes = [WindowSizes[0]];
        return
        [
            OptionRow.Choice("Full screen", OffOn, () => settings.FullScreen, v => { settings.FullScreen = v; screen.Changed(); }, OnOff),
            OptionRow.Choice("Window size", sizes, () => (settings.WindowWidth, settings.WindowHeight), v =>
            {
                (settings.WindowWidth, settings.WindowHeight) = v;
                screen.Changed();
            }, v => $"{v.Item1} × {v.Item2}"),
            OptionRow.Choice("Frame-rate cap", PlayerOptions.FrameRateCaps, () => options.FrameRateCap, v => { options.FrameRateCap = v; screen.Changed(); },
                v => v == 0 ? "None" : v + " fps"),
            OptionRow.Choice("Vsync", OffOn, () => options.VSync, v => { options.VSync = v; screen.Changed(); }, OnOff)
                with { Note = "Applies at the next start." },
            OptionRow.Choice("Anti-aliasing", OffOn, () => options.Msaa, v => { options.Msaa = v; screen.Changed(); }, v => v ? "4× MSAA" : "Off")
                with { Note = "Applies at the next start." },
            OptionRow.Percent("View distance", PlayerOptions.MinViewDistance, PlayerOptions.MaxViewDistance, 10, () => options.ViewDistance,
                v => { options.ViewDistance = v; screen.Changed(); }) with { Note = "How far the city shows before the fog." },
            OptionRow.Choice("Detail", Details, () => options.Detail, v => { options.Detail = v; screen.Changed(); }, v => v.ToString())
                with { Note = "How far small things (lamps, signs, trees) are drawn." },
            OptionRow.Percent("Interface scale", PlayerOptions.MinInterfaceScale, PlayerOptions.MaxInterfaceScale, 5, () => options.InterfaceScale,
                v => { options.InterfaceScale = v; screen.Changed(); }),
        ];
    }

    private static List<OptionRow> LanguageRows(World world, OptionsHooks hooks, OptionsScreen screen) =>
    [
        OptionRow.Choice("Language", Languages, () => world.Prefs.ReadInt(PrefKeys.DilSec) == 1 ? 1 : 2, v =>
        {
            if (hooks.LanguageChange is { } change) change();
            else world.Prefs.WriteInt(PrefKeys.DilSec, v);
            screen.Changed();
        }, v => v == 1 ? "Türkçe" : "English") with { Note = "The game's texts change at once; the end-of-mission texts at the next mission." },
    ];

    private static string OnOff(bool on) => on ? "On" : "Off";
}
