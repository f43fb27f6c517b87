/*
 * Turns the world's settings into the rows the options screen draws and steps through. Build makes
 * one page per tab, and a row holds no value of its own: its lambdas read the live setting when
 * asked and write it back when stepped. Setters store the value first and then call
 * screen.Changed(), while the two reset rows report through PadsChanged or KeysChanged. Which rows
 * exist is settled when Build runs, from the hooks given, the gamepad and the monitor size, so a
 * later change to those shows only after another Build.
 */
using FireTruck.Engine;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Options;

/// <summary>
/// The eight pages of the options screen as rows over the world's options. Every change applies at
/// once where the game can (volumes, keys, on-screen controls, steering, window, frame cap, view,
/// interface scale) and says so where it needs the next start (vsync, anti-aliasing).
/// </summary>
internal static class OptionPages
{
    /// <summary>
    /// The order here is only the order of the rows. The sample player is picked by the control's
    /// own enum number in OptionSamples, so rows can be moved without mixing up the sounds.
    /// </summary>
    private static readonly (VolumeControl Control, Phrase Label)[] Volumes =
    [
        (VolumeControl.Master, OptionTexts.MasterVolume), (VolumeControl.Music, OptionTexts.Music), (VolumeControl.Effects, OptionTexts.Effects),
        (VolumeControl.Sirens, OptionTexts.Sirens), (VolumeControl.Radio, OptionTexts.Radio),
    ];

    /// <summary>Window sizes offered, those that fit the monitor.</summary>
    private static readonly (int Width, int Height)[] WindowSizes =
        [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    /// <summary>
    /// Choice steps through these in order and wraps round: left from Automatic is (0 − 1 + 3) % 3
    /// = 2, which is Hidden.
    /// </summary>
    private static readonly OnScreenControls[] OnScreenModes = [OnScreenControls.Automatic, OnScreenControls.Shown, OnScreenControls.Hidden];
    private static readonly MobileControlType[] SteeringTypes = [MobileControlType.SteeringWheel, MobileControlType.TouchScreen];
    /// <summary>
    /// The display row looks up its text as DetailLevels[(int)v], so the enum numbers have to match
    /// the order of those texts, whatever the order here.
    /// </summary>
    private static readonly DetailLevel[] Details = [DetailLevel.Low, DetailLevel.Medium, DetailLevel.High];
    /// <summary>
    /// With two values a step either way flips the switch: from false at 0, left gives (0 − 1 + 2)
    /// % 2 = 1 and right gives 1 as well.
    /// </summary>
    private static readonly bool[] OffOn = [false, true];
    /// <summary>
    /// The numbers kept under PrefKeys.DilSec: 1 is shown as Türkçe, 2 as English.
    /// </summary>
    private static readonly int[] Languages = [1, 2];

    /// <summary>
    /// Pages are matched to their titles by place in OptionTexts.Tabs alone, so a page added or
    /// moved here needs the same change there.
    /// </summary>
    public static OptionPage[] Build(World world, OptionsHooks hooks, OptionsScreen screen) =>
    [
        new(OptionTexts.Tabs[0], SoundRows(world, hooks, screen)),
        new(OptionTexts.Tabs[1], ControlRows(world, screen)),
        new(OptionTexts.Tabs[2], OnScreenRows(world, screen)),
        new(OptionTexts.Tabs[3], SteeringRows(world, screen)),
        new(OptionTexts.Tabs[4], DisplayRows(world, screen)),
        new(OptionTexts.Tabs[5], LanguageRows(world, hooks, screen)),
        new(OptionTexts.Tabs[6], PlayRows(world, screen)),
        new(OptionTexts.Tabs[7], AccessibilityRows(world, screen)),
    ];

    /// <summary>
    /// The volume rows come first, then a sound row and a music row for whichever toggle hooks the
    /// opener supplied.
    /// </summary>
    private static List<OptionRow> SoundRows(World world, OptionsHooks hooks, OptionsScreen screen)
    {
        // The lambdas below hold on to this options object, so settings have to be changed inside
        // it; if world.Settings.Options were replaced, rows already built would go on using the
        // old one.
        var options = world.Settings.Options;
        var rows = new List<OptionRow>();
        foreach (var (control, label) in Volumes)
        {
            // Both lambdas capture this round's own control. A step at the limit still runs the
            // setter: right at 100 clamps to 100, stores it again and plays the sample, whereas
            // dragging applies only a changed value.
            rows.Add(OptionRow.Percent(label, 0, 100, 5, () => options.Volume(control), v =>
            {
                options.SetVolume(control, v);
                // The new volume reaches the audio before the sample is played, so the player
                // hears the level just chosen.
                world.Audio.FollowOptions(options);
                screen.Changed();
                screen.PlaySample(control);
            }));
        }
        if (hooks.SoundToggle is { } sound)
        {
            // With no adjust given, left and right do nothing on this row; only Enter or a click
            // runs the hook. A missing caption hook leaves the value blank.
            rows.Add(new OptionRow(OptionKind.Action, OptionTexts.SoundToggle, hooks.SoundCaption ?? (() => ""), activate: sound)
            { Note = OptionTexts.SoundToggleNote });
        }
        if (hooks.MusicToggle is { } music)
        {
            rows.Add(new OptionRow(OptionKind.Action, OptionTexts.MusicToggle, hooks.MusicCaption ?? (() => ""), activate: music)
            { Note = OptionTexts.MusicToggleNote });
        }
        return rows;
    }

    private static List<OptionRow> ControlRows(World world, OptionsScreen screen)
    {
        var rows = new List<OptionRow>();
        // One row for each entry of GameKeyActions.Rows, in that order. A game key left out of
        // that list gets no row and cannot be moved from this page.
        foreach (var (key, action) in GameKeyActions.Rows)
        {
            // The value is asked for anew at each read because the same row shows the bound key,
            // the prompt to press one, or the name of the action that already has it.
            rows.Add(new OptionRow(OptionKind.KeyBinding, action, () => screen.KeyText(key), activate: () => screen.BeginCapture(key))
            { Note = OptionTexts.KeyNote });
        }
        // Checked once, while the rows are built: a pad plugged in afterwards has no rows until
        // the pages are built again.
        if (world.Input.GamepadConnected)
        {
            foreach (var action in Enum.GetValues<PadAction>())
            {
                // Texts are found by the action's number, so a new PadAction needs its entry at
                // that index in PadActions, or building this page throws.
                var name = OptionTexts.PadActions[(int)action];
                var kind = OptionTexts.PadKind(action);
                // The prefix and name are joined in both languages, so the row can still be shown
                // in either one instead of being fixed to the language in use at build time.
                rows.Add(new OptionRow(OptionKind.KeyBinding, new Phrase(OptionTexts.PadPrefix.English + name.English, OptionTexts.PadPrefix.Turkish + name.Turkish),
                    () => screen.PadText(action), activate: () => screen.BeginPadCapture(action))
                { Note = new Phrase(string.Format(OptionTexts.PadNote.English, kind.English), string.Format(OptionTexts.PadNote.Turkish, kind.Turkish)) });
            }
            rows.Add(new OptionRow(OptionKind.Action, OptionTexts.ResetPad, () => "", activate: () =>
            {
                world.Pads.ResetToDefaults();
                screen.PadsChanged();
            }));
        }
        var options = world.Settings.Options;
        // Percent does not call screen.Changed() itself, so the setter does. Adding the note makes
        // a copy of the record, which keeps the Slide handler Percent set.
        rows.Add(OptionRow.Percent(OptionTexts.MouseAim, PlayerOptions.MinMouseSensitivity, PlayerOptions.MaxMouseSensitivity, 25,
            () => options.MouseSensitivity, v => { options.MouseSensitivity = v; screen.Changed(); })
            with
        { Note = OptionTexts.MouseAimNote });
        rows.Add(new OptionRow(OptionKind.Action, OptionTexts.ResetKeys, () => "", activate: () =>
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
            OptionRow.Choice(OptionTexts.OnScreen, OnScreenModes, () => options.OnScreenControls, v =>
            {
                options.OnScreenControls = v;
                screen.Changed();
            }, v => screen.Say(v switch
            {
                OnScreenControls.Shown => OptionTexts.AlwaysShown,
                OnScreenControls.Hidden => OptionTexts.Hidden,
                _ => OptionTexts.Automatic,
            })) with { Note = OptionTexts.OnScreenNote },
        ];
    }

    /// <summary>
    /// The value lives in world.Vehicles rather than in the player options, and is changed through
    /// SteeringChoice.Answer. Anything other than SteeringWheel is shown as Arrows.
    /// </summary>
    private static List<OptionRow> SteeringRows(World world, OptionsScreen screen) =>
    [
        OptionRow.Choice(OptionTexts.Steering, SteeringTypes, () => world.Vehicles.MobileControlType, v =>
        {
            SteeringChoice.Answer(world, v);
            screen.Changed();
        }, v => screen.Say(v == MobileControlType.SteeringWheel ? OptionTexts.SteeringWheel : OptionTexts.Arrows))
            with { Note = OptionTexts.SteeringNote },
    ];

    private static List<OptionRow> DisplayRows(World world, OptionsScreen screen)
    {
        var settings = world.Settings;
        var options = settings.Options;
        var platform = world.Platform;
        // Both sides have to fit: a 1920 × 1200 monitor is offered the sizes up to 1920 × 1080,
        // but not 2560 × 1440.
        var sizes = WindowSizes.Where(s => s.Width <= platform.MonitorWidth && s.Height <= platform.MonitorHeight).ToArray();
        // Choice takes a remainder by the number of values, so an empty list would divide by zero
        // at the first step. On a monitor smaller than every size, 1024 × 576 is offered alone.
        if (sizes.Length == 0) sizes = [WindowSizes[0]];
        // A window of a size not in the list, say 1300 × 700, counts as standing at the first
        // entry, so right gives the second size and left wraps to the largest offered.
        return
        [
            OptionRow.Choice(OptionTexts.FullScreen, OffOn, () => settings.FullScreen, v => { settings.FullScreen = v; screen.Changed(); }, v => OnOff(screen, v)),
            OptionRow.Choice(OptionTexts.WindowSize, sizes, () => WindowSizeShown(settings, platform), v =>
            {
                (settings.WindowWidth, settings.WindowHeight) = v;
                // Called after width and height are both stored, so the screen never acts on a
                // half-changed size.
                screen.Changed();
            }, v => $"{v.Item1} × {v.Item2}"),
            OptionRow.Choice(OptionTexts.FrameRateCap, PlayerOptions.FrameRateCaps, () => options.FrameRateCap, v => { options.FrameRateCap = v; screen.Changed(); },
                v => v == 0 ? screen.Say(OptionTexts.NoCap) : v + " fps"),
            OptionRow.Choice(OptionTexts.VSync, OffOn, () => options.VSync, v => { options.VSync = v; screen.Changed(); }, v => OnOff(screen, v))
                with { Note = OptionTexts.NextStart },
            OptionRow.Choice(OptionTexts.AntiAliasing, OffOn, () => options.Msaa, v => { options.Msaa = v; screen.Changed(); }, v => v ? "4× MSAA" : screen.Say(OptionTexts.Off))
                with { Note = OptionTexts.NextStart },
            OptionRow.Percent(OptionTexts.ViewDistance, PlayerOptions.MinViewDistance, PlayerOptions.MaxViewDistance, 10, () => options.ViewDistance,
                v => { options.ViewDistance = v; screen.Changed(); }) with { Note = OptionTexts.ViewDistanceNote },
            OptionRow.Choice(OptionTexts.Detail, Details, () => options.Detail, v => { options.Detail = v; screen.Changed(); }, v => screen.Say(OptionTexts.DetailLevels[(int)v]))
                with { Note = OptionTexts.DetailNote },
            OptionRow.Percent(OptionTexts.InterfaceScale, PlayerOptions.MinInterfaceScale, PlayerOptions.MaxInterfaceScale, 5, () => options.InterfaceScale,
                v => { options.InterfaceScale = v; screen.Changed(); }),
        ];
    }

    /// <summary>The size the window has; in full screen, the size it goes back to.</summary>
    private static (int, int) WindowSizeShown(GameSettings settings, Platform platform) =>
        settings.FullScreen || !platform.HasWindow ? (settings.WindowWidth, settings.WindowHeight) : (platform.ScreenWidth, platform.ScreenHeight);

    /// <summary>
    /// Any stored number but 1 reads as 2, so the row has a valid place to step from.
    /// </summary>
    private static List<OptionRow> LanguageRows(World world, OptionsHooks hooks, OptionsScreen screen) =>
    [
        OptionRow.Choice(OptionTexts.Language, Languages, () => world.Prefs.ReadInt(PrefKeys.DilSec) == 1 ? 1 : 2, v =>
        {
            // A hook takes the place of the write and is not told v. With two languages a step in
            // either direction means the other one, so nothing is lost.
            if (hooks.LanguageChange is { } change) change();
            else world.Prefs.WriteInt(PrefKeys.DilSec, v);
            screen.Changed();
        }, v => v == 1 ? "Türkçe" : "English") with { Note = OptionTexts.LanguageNote },
    ];

    private static List<OptionRow> PlayRows(World world, OptionsScreen screen)
    {
        var options = world.Settings.Options;
        // Switch reports the change for its rows; the minimap size row uses Percent and so calls
        // screen.Changed() in its own setter. A new Percent row here needs the same call.
        return
        [
            Switch(screen, OptionTexts.LivelyTraffic, () => options.LivelyTraffic, v => options.LivelyTraffic = v) with { Note = OptionTexts.LivelyTrafficNote },
            Switch(screen, OptionTexts.BrakeAssist, () => options.BrakeAssist, v => options.BrakeAssist = v) with { Note = OptionTexts.BrakeAssistNote },
            Switch(screen, OptionTexts.CameraDodges, () => options.CameraDodges, v => options.CameraDodges = v) with { Note = OptionTexts.CameraDodgesNote },
            Switch(screen, OptionTexts.MinimapShown, () => options.MinimapShown, v => options.MinimapShown = v),
            OptionRow.Percent(OptionTexts.MinimapSize, PlayerOptions.MinMinimapSize, PlayerOptions.MaxMinimapSize, 10, () => options.MinimapSize,
                v => { options.MinimapSize = v; screen.Changed(); }),
            Switch(screen, OptionTexts.MinimapNorthUp, () => options.MinimapNorthUp, v => options.MinimapNorthUp = v) with { Note = OptionTexts.MinimapNorthUpNote },
        ];
    }

    /// <summary>
    /// The water view reads ToggleSpray and ToggleAim through functions rather than copying them,
    /// so a change made here reaches buttons that are already built.
    /// </summary>
    private static List<OptionRow> AccessibilityRows(World world, OptionsScreen screen)
    {
        var options = world.Settings.Options;
        return
        [
            Switch(screen, OptionTexts.Captions, () => options.Captions, v => options.Captions = v) with { Note = OptionTexts.CaptionsNote },
            Switch(screen, OptionTexts.ReduceFlashing, () => options.ReduceFlashing, v => options.ReduceFlashing = v) with { Note = OptionTexts.ReduceFlashingNote },
            Switch(screen, OptionTexts.ColourSafeGuides, () => options.ColourSafeGuides, v => options.ColourSafeGuides = v) with { Note = OptionTexts.ColourSafeGuidesNote },
            HoldOrToggle(screen, OptionTexts.ToggleSpray, () => options.ToggleSpray, v => options.ToggleSpray = v),
            HoldOrToggle(screen, OptionTexts.ToggleHandbrake, () => options.ToggleHandbrake, v => options.ToggleHandbrake = v),
            HoldOrToggle(screen, OptionTexts.ToggleAim, () => options.ToggleAim, v => options.ToggleAim = v),
        ];
    }

    /// <summary>
    /// Callers pass a plain setter; the call to screen.Changed() is added here, after the value is
    /// stored.
    /// </summary>
    private static OptionRow Switch(OptionsScreen screen, Phrase label, Func<bool> get, Action<bool> set) =>
        OptionRow.Choice(label, OffOn, get, v => { set(v); screen.Changed(); }, v => OnOff(screen, v));

    /// <summary>
    /// The stored bool is true for pressing once to start and again to stop, false for holding. The
    /// shared note is set here, so callers add none.
    /// </summary>
    private static OptionRow HoldOrToggle(OptionsScreen screen, Phrase label, Func<bool> get, Action<bool> set) =>
        OptionRow.Choice(label, OffOn, get, v => { set(v); screen.Changed(); }, v => screen.Say(v ? OptionTexts.Toggle : OptionTexts.Hold))
            with
        { Note = OptionTexts.HoldOrToggleNote };

    /// <summary>
    /// Runs when a row's value is read, not when it is built, so the word is fetched through
    /// screen.Say each time.
    /// </summary>
    private static string OnOff(OptionsScreen screen, bool on) => screen.Say(on ? OptionTexts.On : OptionTexts.Off);
}
