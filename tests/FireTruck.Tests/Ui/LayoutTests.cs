/*
 * Builds the whole game world without a window, brings it to a named state and hands it to
 * LayoutCheck, which lists overlaps, controls off the screen and texts drawn too small. A state
 * writes preferences into a store, names the scene to load and then acts on the running world
 * through Run, Show and Press. The order matters: preferences come before the world is created,
 * the window size before the scene loads, and a frame is stepped before the layout is read.
 * Further tests cover the pages of the options, the mission marker and the largest minimap. The
 * last two tests misplace elements on purpose to prove that LayoutCheck reports them.
 */
using FireTruck.Content;
using FireTruck.Content.Options;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;

namespace FireTruck.Tests.Ui;

/// <summary>
/// Every screen state of every scene, at the two common window sizes: the controls the player can
/// reach never overlap and stay on the screen, and no message lies over an open screen's buttons.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// The length of one step at 60 frames a second; Run counts on the same rate when it turns
    /// seconds into steps.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    /// <summary>Each state: the store before the scene opens, the scene, and what is done to reach the state.</summary>
    private static readonly Dictionary<string, (Action<PrefsStore> Prefs, string Scene, Action<World> Reach)> States = new()
    {
        ["garage name dialog"] = (_ => { }, "Garage", _ => { }
        ),
        ["garage"] = (Named, "Garage", _ => { }
        ),
        ["garage locked truck"] = (Named, "Garage", w => Press(w, "Canvas/nextImg")),
        ["garage not enough coins"] = (Named, "Garage", w => { Press(w, "Canvas/nextImg"); Press(w, "Canvas/PlayBar/BuyButton"); }
        ),
        ["garage wheels"] = (Named, "Garage", w => Press(w, "Canvas/CustomizeButton")),
        ["garage quit question"] = (Named, "Garage", w => Press(w, "Canvas/TopBar/ExitButton")),
        ["garage loading"] = (Named, "Garage", w => Show(w, "ModalCanvas/Loading")),
        ["garage options"] = (Named, "Garage", w => Press(w, "Canvas/OptionsButton")),
        ["pause options"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Press(w, "CanvasUI/PauseButton"); Press(w, "CanvasScreens/PauseScreen/Panel/Options"); }
        ),
        ["steering question"] = (p => Mode(p, PlayModes.FreeDrive, chosen: false), "Oyun", _ => { }
        ),
        ["mission intro"] = (p => { Mode(p, 0); p.WriteInt("IntroSeen", 1); }, "Oyun", w => Run(w, 2)),
        ["driving"] = (p => Mode(p, 0), "Oyun", w => Run(w, 10)),
        ["driving back"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Show(w, "CanvasMessages/BackStation"); }
        ),
        ["driving back folded"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Show(w, "CanvasMessages/BackStation"); Run(w, 5); }
        ),
        ["water view"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Press(w, "CanvasUI/Guidance/WaterButton"); Run(w, 1); }
        ),
        ["water view message"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Press(w, "CanvasUI/Guidance/WaterButton"); Show(w, "CanvasMessages/BackStation"); }
        ),
        ["pause"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Show(w, "CanvasMessages/BackStation"); Press(w, "CanvasUI/PauseButton"); }
        ),
        ["water view pause"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Press(w, "CanvasUI/Guidance/WaterButton"); Press(w, "CanvasWater/PauseButton"); }
        ),
        ["garage question"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Press(w, "CanvasUI/PauseButton"); Press(w, "CanvasScreens/PauseScreen/Panel/Garage"); }
        ),
        ["crash"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Show(w, "CanvasMessages/BackStation"); Show(w, "CanvasScreens/FailMenu"); }
        ),
        ["finish"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Show(w, "CanvasMessages/BackStation"); Show(w, "CanvasScreens/FinishScreen"); Show(w, "CanvasScreens/MissionComplete"); }
        ),
        ["city map"] = (p => Mode(p, 0), "Oyun", w => { Run(w, 10); Press(w, "CanvasUI/Minimap/View"); }
        ),
        ["checkpoint city map"] = (p => Mode(p, PlayModes.Checkpoint), "Oyun", w => { Run(w, 1); Press(w, "CanvasUI/Minimap/View"); }
        ),
        ["chase city map"] = (p => Mode(p, PlayModes.Chase), "Oyun", w => { Run(w, 1); Press(w, "CanvasUI/Minimap/View"); }
        ),
        ["free drive"] = (p => Mode(p, PlayModes.FreeDrive), "Oyun", w => Run(w, 1)),
        ["checkpoint run"] = (p => Mode(p, PlayModes.Checkpoint), "Oyun", w => Run(w, 1)),
        ["checkpoint time up"] = (p => Mode(p, PlayModes.Checkpoint), "Oyun", w => { Run(w, 1); Show(w, "CanvasScreens/TimeUp"); }
        ),
        ["checkpoint success"] = (p => Mode(p, PlayModes.Checkpoint), "Oyun", w => { Run(w, 1); Show(w, "CanvasScreens/CheckpointSuccess"); }
        ),
        ["checkpoint run folded message"] = (p => Mode(p, PlayModes.Checkpoint), "Oyun", w => Run(w, 6)),
        ["chase"] = (p => Mode(p, PlayModes.Chase), "Oyun", w => Run(w, 1)),
        ["chase folded message"] = (p => Mode(p, PlayModes.Chase), "Oyun", w => Run(w, 6)),
        ["chase caught"] = (p => Mode(p, PlayModes.Chase), "Oyun", w => { Run(w, 1); Show(w, "CanvasScreens/ChaseSuccess"); }
        ),
        ["chase time up"] = (p => Mode(p, PlayModes.Chase), "Oyun", w => { Run(w, 1); Show(w, "CanvasScreens/TimeUp"); }
        ),
        ["intro scene"] = (_ => { }, "Giris", w => Run(w, 1)),
        ["kill missions menu"] = (_ => { }, "Menu", w => Run(w, 1)),
        ["kill mission"] = (p => p.WriteInt(PrefKeys.KontrollerFirst, 1), "Gorevler", w => Run(w, 2)),
        ["kill mission pause"] = (p => p.WriteInt(PrefKeys.KontrollerFirst, 1), "Gorevler", w => { Run(w, 2); Press(w, "CanvasUI/PauseButton"); }
        ),
    };

    /// <summary>
    /// Pairs each state with both window sizes. Only the name is passed on and the test looks the
    /// state up again, so the test list shows readable names instead of delegates. A state added to
    /// States is covered here and in StateNames without further work.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var state in States.Keys)
        {
            data.Add(state, 1280, 720);
            data.Add(state, 1920, 1080);
        }
        return data;
    }

    /// <summary>
    /// Covers the reachable controls, the maps, the captions' place and the messages in one go,
    /// since LayoutCheck.Faults returns all of these as text. Assert.Empty then prints the faults
    /// with the paths of the elements concerned.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Reachable_controls_never_overlap_and_no_message_covers_an_open_screen(string state, int width, int height)
    {
        var (prefs, scene, reach) = States[state];
        var store = new PrefsStore();
        // Preferences decide what a scene opens with, such as the name dialog or the steering
        // question, so they are written before the world exists.
        prefs(store);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        // Set before the load, so the scene is laid out for this size from its first frame.
        world.Platform.ScreenWidth = width;
        world.Platform.ScreenHeight = height;
        world.Scenes.LoadImmediately(scene);
        // One frame runs before the state's own steps, so they find a scene that has started, and
        // another follows them, so that what they opened is laid out before it is measured.
        world.Step(FrameTime);
        reach(world);
        world.Step(FrameTime);
        Assert.Empty(LayoutCheck.Faults(world));
    }

    /// <summary>
    /// Names alone, because the text test fixes the window at 1280 by 720, the smaller of the two
    /// sizes.
    /// </summary>
    public static TheoryData<string> StateNames() => new(States.Keys);

    [Theory]
    [MemberData(nameof(StateNames))]
    public void At_1280_by_720_and_the_usual_interface_scale_no_text_is_under_18_pixels(string state)
    {
        var (prefs, scene, reach) = States[state];
        var store = new PrefsStore();
        prefs(store);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        (world.Platform.ScreenWidth, world.Platform.ScreenHeight) = (1280, 720);
        // Captions are switched on before the load, so that a caption on show is measured with the
        // other texts.
        world.Settings.Options.Captions = true;
        world.Scenes.LoadImmediately(scene);
        world.Step(FrameTime);
        reach(world);
        world.Step(FrameTime);
        // The limit of 18 pixels is meant for the usual scale. A text's drawn size is its font
        // size times the element's scale, so another default here would make the result say
        // something else.
        Assert.Equal(100, world.Settings.Options.InterfaceScale);
        // Texts that are inactive or blank are passed over, and a text field without content is
        // judged by its placeholder. A hundredth of a pixel is allowed for rounding.
        var small = LayoutCheck.SmallTexts(world, 18);
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>
    /// Both languages are tried because their texts differ in length, and a longer one may push
    /// controls together or be drawn smaller. The screen is reached as a player would reach it,
    /// from driving through the pause screen.
    /// </summary>
    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.Turkish)]
    public void Every_page_of_the_options_reads_at_18_pixels_and_keeps_its_controls_apart(int language)
    {
        var store = new PrefsStore();
        Mode(store, 0);
        // Stored before the world is created, like the other preferences, so the scene comes up in
        // this language.
        store.WriteInt(PrefKeys.DilSec, language);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        (world.Platform.ScreenWidth, world.Platform.ScreenHeight) = (1280, 720);
        world.Scenes.LoadImmediately("Oyun");
        world.Step(FrameTime);
        Run(world, 10);
        Press(world, "CanvasUI/PauseButton");
        Press(world, "CanvasScreens/PauseScreen/Panel/Options");
        // Only an active screen is looked for: had the two presses not opened the options, this
        // would be null and the test would fail at the first page.
        var screen = world.Scene.FirstComponent<FireTruck.Content.Options.OptionsScreen>(includeInactive: false)!;
        for (var page = 0; page < OptionTexts.Tabs.Length; page++)
        {
            screen.ShowPage(page);
            // The last row chosen, so a page longer than the slots shows its "more rows" line.
            screen.Select(screen.CurrentPage.Rows.Count - 1);
            // The page and the selection have changed since the last frame, so one more is run
            // before texts and controls are measured. Both checks are repeated for each page, and
            // the page number goes into the message about small texts.
            world.Step(FrameTime);
            var small = LayoutCheck.SmallTexts(world, 18);
            Assert.True(small.Count == 0, $"page {page}: " + string.Join("\n", small));
            Assert.Empty(LayoutCheck.Faults(world));
        }
    }

    /// <summary>
    /// The marker is its badge: pinned to any edge, the badge reaches that edge exactly and its
    /// distance label stays inside the screen next to it. It lies on the hints layer, under every
    /// control and message, and takes no click.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_marker_pinned_to_any_edge_reaches_it_and_its_label_stays_on_screen(int width, int height)
    {
        var store = new PrefsStore();
        Mode(store, 0);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        (world.Platform.ScreenWidth, world.Platform.ScreenHeight) = (width, height);
        world.Scenes.LoadImmediately("Oyun");
        world.Step(FrameTime);
        Run(world, 10);
        var marker = world.Scene.FindIncludingInactive("CanvasHints/Guidance/Marker")!;
        var rect = marker.Get<UiRect>()!;
        var meter = marker.FindChild("Meter")!.Get<UiRect>()!;
        // The marker's grandparent is the canvas CanvasHints, and its sort order is what puts the
        // marker under the controls and messages.
        Assert.Equal((int)UiLayer.Hints, marker.Parent!.Parent!.Get<Canvas>()!.SortOrder);
        Assert.False(marker.Get<Image>()!.BlocksPointer);
        Assert.False(meter.Object.Get<Image>() is { BlocksPointer: true });
        // Measured once before the marker is moved; Pin gets the same rectangle for all the
        // positions tried below.
        var badge = rect.Rect;
        // The pins are set here; the marker step would put the marker back over its target.
        world.Scene.FirstComponent<FireTruck.Game.Fire.MissionWaypoint>(includeInactive: true)!.Enabled = false;
        // Three x values, three y values and both sides of the camera give 18 cases. The values of
        // 5000 either way lie far outside both windows, so the marker has to be brought back to an
        // edge.
        foreach (var x in new[] { -5000f, width / 2f, 5000f })
        {
            foreach (var y in new[] { -5000f, height / 2f, 5000f })
            {
                foreach (var behind in new[] { false, true })
                {
                    rect.ScreenPosition = FireTruck.Game.Fire.MissionWaypoint.Pin(new(x, y), behind, badge, width, height);
                    world.Step(FrameTime);
                    var r = rect.Rect;
                    // Half a pixel is allowed for rounding at the edges.
                    Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"the marker leaves the screen at {x},{y}");
                    // A target off to the side or behind the camera must put the badge against the
                    // left or right edge. At a width of 1280 its right side has to pass 1279.5, or
                    // its left side stay below 0.5. A target in the middle column and in front is
                    // exempt, since it may stand in the middle or at the top or bottom.
                    if (x != width / 2f || behind) Assert.True(r.X < 0.5f || r.X + r.Width > width - 0.5f, $"the marker at {x},{y} behind={behind} stands off the side edge at {r.X}");
                    var m = meter.Rect;
                    Assert.True(m.X >= 0 && m.Y >= 0 && m.X + m.Width <= width && m.Y + m.Height <= height, $"the label leaves the screen at {x},{y}: {m}");
                    // The largest of the four signed gaps between badge and label; a gap is
                    // negative where the two overlap along that axis. With a badge from x 1240 to
                    // 1280, a label from 1180 to 1236 and overlapping heights, the gap is 1240 -
                    // 1236 = 4, which passes the limit of 10.
                    var near = MathF.Max(MathF.Max(r.X - (m.X + m.Width), m.X - (r.X + r.Width)), MathF.Max(r.Y - (m.Y + m.Height), m.Y - (r.Y + r.Height)));
                    Assert.True(near < 10f, $"the label at {x},{y} stands {near} px from the marker");
                }
            }
        }
    }

    /// <summary>
    /// The minimap at its largest, beside the arrows, the wheel or no on-screen controls, at the
    /// common interface scales: nothing lies on it and it lies on nothing. Where the room under the
    /// goal panel and the captions' column is short it shrinks, but never below the size given.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100, MobileControlType.TouchScreen, OnScreenControls.Shown, 250f)]
    [InlineData(1920, 1080, 100, MobileControlType.SteeringWheel, OnScreenControls.Shown, 120f)]
    [InlineData(1280, 720, 100, MobileControlType.TouchScreen, OnScreenControls.Hidden, 480f)]
    [InlineData(1920, 1080, 80, MobileControlType.TouchScreen, OnScreenControls.Hidden, 480f)]
    [InlineData(1280, 720, 150, MobileControlType.SteeringWheel, OnScreenControls.Shown, 0f)]
    [InlineData(1920, 1080, 150, MobileControlType.TouchScreen, OnScreenControls.Hidden, 120f)]
    public void The_largest_minimap_fits_beside_every_control(int width, int height, int interfaceScale, MobileControlType steering, OnScreenControls pad, float leastSize)
    {
        var store = new PrefsStore();
        Mode(store, 0);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        (world.Platform.ScreenWidth, world.Platform.ScreenHeight) = (width, height);
        // Size, scale and on-screen controls are set before the scene loads, the kind of steering
        // after it. The ten seconds that follow bring play past the intro with all four in force.
        var options = world.Settings.Options;
        (options.MinimapSize, options.InterfaceScale, options.OnScreenControls) = (PlayerOptions.MaxMinimapSize, interfaceScale, pad);
        world.Scenes.LoadImmediately("Oyun");
        world.Vehicles.MobileControlType = steering;
        Run(world, 10);
        // Only faults that name the minimap count here; the other controls are not judged at these
        // scales.
        Assert.DoesNotContain(LayoutCheck.Faults(world), f => f.Contains("Minimap"));
        // Size is the element's own size, not the rectangle drawn on the screen. A least size of
        // 0, as given for the steering wheel at 150 percent in the small window, leaves only the
        // overlap check with any force.
        var size = world.Scene.FindIncludingInactive("CanvasUI/Minimap/View")!.Get<UiRect>()!.Size.X;
        Assert.True(size >= leastSize, $"the minimap shrank to {size}");
    }

    /// <summary>
    /// Guards the checker itself: if Faults stopped finding anything, the tests above would all
    /// pass. Each element is moved onto another and checked without a frame in between, so nothing
    /// can put it back first. The moves add up, so each check looks for its own fault among
    /// several.
    /// </summary>
    [Fact]
    public void The_check_finds_an_overlap_and_a_message_over_a_screen()
    {
        var world = Driving();
        var water = world.Scene.FindIncludingInactive("CanvasUI/Guidance/WaterButton")!.Get<UiRect>()!;
        water.ScreenPosition = world.Scene.FindIncludingInactive("CanvasUI/Gas")!.Get<UiRect>()!.Rect.Center;
        // Two overlapping controls are reported once, in the order they were found, so the test
        // does not rely on which of them is named first.
        Assert.Contains(LayoutCheck.Faults(world), f => f.Contains("WaterButton") && f.Contains("overlaps"));

        var minimap = world.Scene.FindIncludingInactive("CanvasUI/Minimap/View")!.Get<UiRect>()!;
        minimap.ScreenPosition = world.Scene.FindIncludingInactive("CanvasUI/Speedometer")!.Get<UiRect>()!.Rect.Center;
        Assert.Contains(LayoutCheck.Faults(world), f => f.Contains("Speedometer and the map CanvasUI/Minimap/View overlap"));

        var message = world.Scene.FindIncludingInactive("CanvasMessages/BackStation")!;
        message.SetActive(true);
        // The open pause screen becomes the top layer, so its buttons are the controls that count
        // and the play buttons moved earlier drop out. The message is then laid on its Continue
        // button.
        world.Scene.FindIncludingInactive("CanvasScreens/PauseScreen")!.SetActive(true);
        message.Get<UiRect>()!.ScreenPosition = world.Scene.FindIncludingInactive("CanvasScreens/PauseScreen/Panel/Continue")!.Get<UiRect>()!.Rect.Center;
        Assert.Contains(LayoutCheck.Faults(world), f => f.StartsWith("message") && f.Contains("Continue"));
    }

    [Fact]
    public void The_check_finds_the_captions_over_a_panel()
    {
        var world = Driving();
        // Without this check first, a fault present from the start could pass for the one caused
        // below.
        Assert.DoesNotContain(LayoutCheck.Faults(world), f => f.Contains("captions"));
        // Found even when inactive, because the captions' place has to be free whether or not a
        // caption is on show.
        var captions = world.Scene.FindIncludingInactive("CanvasCaptions/Captions")!.Get<UiRect>()!;
        captions.ScreenPosition = world.Scene.FindIncludingInactive("CanvasUI/Gas")!.Get<UiRect>()!.Rect.Center;
        Assert.Contains(LayoutCheck.Faults(world), f => f.StartsWith("the captions lie over CanvasUI/Gas"));
    }

    private static IEnumerable<FireTruck.Engine.Scenes.SceneObject> Descendants(FireTruck.Engine.Scenes.SceneObject o) =>
        o.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>A fire mission's driving view, past its intro.</summary>
    private static World Driving()
    {
        var store = new PrefsStore();
        Mode(store, 0);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        world.Scenes.LoadImmediately("Oyun");
        world.Step(FrameTime);
        // Ten seconds are enough for the mission intro to end; the state that shows the intro runs
        // only two.
        Run(world, 10);
        return world;
    }

    /// <summary>
    /// With this preference set the garage opens straight away; without it the name dialog comes
    /// first.
    /// </summary>
    private static void Named(PrefsStore p) => p.WriteInt(PrefKeys.IlkDefaSaveField, 1);

    /// <summary>
    /// Chooses the play mode the scene Oyun starts in. KontrollerFirst marks the steering question
    /// as answered; with chosen false it stays unwritten and the scene opens with that question.
    /// </summary>
    private static void Mode(PrefsStore p, int mode, bool chosen = true)
    {
        p.WriteInt(PrefKeys.StartGO, mode);
        if (chosen) p.WriteInt(PrefKeys.KontrollerFirst, 1);
    }

    private static void Run(World world, float seconds)
    {
        // Ten seconds make 600 steps. A fraction of a step is rounded up, and zero seconds run
        // none.
        for (var i = 0; i < seconds * 60; i++) world.Step(FrameTime);
    }

    /// <summary>
    /// Switches an element on directly, without playing up to the event that would show it, then
    /// runs one frame. The search includes inactive objects because these are normally hidden; a
    /// path that no longer exists fails the test here.
    /// </summary>
    private static void Show(World world, string path)
    {
        world.Scene.FindIncludingInactive(path)!.SetActive(true);
        world.Step(FrameTime);
    }

    /// <summary>
    /// Clicks through the interface, so the button's own action runs, then steps one frame so that
    /// what it opened is there for the next press.
    /// </summary>
    private static void Press(World world, string path)
    {
        world.Ui.Click(world.Scene.FindIncludingInactive(path)!.Get<Button>()!);
        world.Step(FrameTime);
    }
}
