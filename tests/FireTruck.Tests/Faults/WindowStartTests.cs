using FireTruck.Cli;
using FireTruck.Engine.Services;
using FireTruck.Tests.Engine;
using FireTruck.Tests.Window;
using FireTruck.Window;

namespace FireTruck.Tests.Faults;

/// <summary>Starting the window where it cannot open, at sizes it cannot take, and where F12 saves.</summary>
public class WindowStartTests
{
    /// <summary>
    /// FirstOrDefault on value tuples gives a tuple of nulls when no name matches, so a variable
    /// that is not listed and one listed as null both read as unset.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("NoDisplay", null, null, false, "no display found (DISPLAY is not set): start the game from a desktop session, or under xvfb-run")]
    [InlineData("NoDisplay", ":7", null, false, "no display found at DISPLAY=:7")]
    [InlineData("NoOpenGl33", ":0", null, false, "the display :0 cannot give the window an OpenGL 3.3 context: the game needs OpenGL 3.3. Update the graphics driver; with Mesa, LIBGL_ALWAYS_SOFTWARE=1")]
    [InlineData("NoDisplay", null, "wayland-0", true, null)]
    [InlineData("NoDisplay", null, "wayland-0", false, "no display found (DISPLAY is not set, and no Wayland compositor answers at WAYLAND_DISPLAY=wayland-0): start the game")]
    [InlineData("Ready", ":0", null, false, null)]
    [InlineData("Unknown", null, null, false, null)]
    public void What_is_missing_is_said_in_one_line(string support, string? display, string? wayland, bool compositor, string? message)
    {
        var environment = Environment(("DISPLAY", display!), ("WAYLAND_DISPLAY", wayland!), ("XDG_RUNTIME_DIR", "/run/user/1000"));

        var problem = DisplayCheck.Problem(Enum.Parse<DisplaySupport>(support), environment, socket => compositor && socket == "/run/user/1000/wayland-0");

        if (message is null) Assert.Null(problem);
        else Assert.StartsWith(message, problem);
        Assert.DoesNotContain('\n', problem ?? "");
    }

    [UnixFact]
    public void Without_a_display_the_game_says_so_and_exits_2()
    {
        var (code, _, errors) = ChildGame.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--fresh", "--frames", "2");

        Assert.True(code == 2, $"exit {code}: {errors}");
        // The whole error output is compared, so any extra line, such as a stack trace, fails the
        // test.
        Assert.Equal("firetruck: no display found (DISPLAY is not set): start the game from a desktop session, or under xvfb-run for a virtual screen.", errors.Trim());
    }

    [UnixFact]
    public void A_Wayland_name_with_no_compositor_behind_it_is_one_line_and_exit_2()
    {
        using var runtime = new TempFolder();

        var (code, _, errors) = ChildGame.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0", ["XDG_RUNTIME_DIR"] = runtime.Path }, "--fresh", "--frames", "2");

        Assert.True(code == 2, $"exit {code}: {errors}");
        Assert.Equal("firetruck: no display found (DISPLAY is not set, and no Wayland compositor answers at WAYLAND_DISPLAY=wayland-0): start the game from a desktop session, or under xvfb-run for a virtual screen.", errors.Trim());
    }

    [WindowFact]
    public void Without_OpenGL_3_3_the_game_says_so_and_exits_2()
    {
        using var folder = new TempFolder();
        // Mesa then offers no context newer than 3.0, as an old driver would.
        var previous = System.Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE");
        // The variable is set on the test process itself, for the game started from it to inherit.
        // It therefore has to be put back even when the run throws, or later tests would see the
        // old version too.
        System.Environment.SetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE", "3.0");
        GameProcess.Result run;
        try
        {
            run = GameProcess.Run("--fresh", "--screenshot", Path.Combine(folder.Path, "never.png"), "--frames", "2");
        }
        finally
        {
            // Setting null removes the variable, so one that was unset before is unset again.
            System.Environment.SetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE", previous);
        }

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("cannot give the window an OpenGL 3.3 context", run.Errors);
        Assert.False(File.Exists(Path.Combine(folder.Path, "never.png")));
    }

    /// <summary>
    /// 16385 is one past the upper limit named in the warning. The other rows cover a side that is
    /// too small, a negative one and the largest int.
    /// </summary>
    [Theory]
    [InlineData(100000, 720)]
    [InlineData(2147483647, 2147483647)]
    [InlineData(1280, 16385)]
    [InlineData(319, 720)]
    [InlineData(-5, 720)]
    public void A_settings_window_size_out_of_bounds_gives_the_default_with_a_warning(int width, int height)
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, $"{{\"WindowWidth\": {width}, \"WindowHeight\": {height}}}");
        var log = new DiagnosticLog();

        var settings = GameSettings.Load(path, log);

        // The sides are judged as a pair: in 1280 by 16385 only the height is out of bounds, yet
        // both must come back as the defaults.
        Assert.Equal((WindowSize.DefaultWidth, WindowSize.DefaultHeight), (settings.WindowWidth, settings.WindowHeight));
        Assert.Contains("16384x16384", Assert.Single(log.Lines));
    }

    /// <summary>
    /// One pixel too wide, 1921 on a 1920 monitor, gives 1280 by 720 and not a clipped 1920; an
    /// exact fit is kept. A monitor size of 0 by 0 sets no limit, so 4000 by 3000 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1280, 720)]
    [InlineData(1921, 1080, 1920, 1080, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(960, 540, 1920, 1080, 960, 540)]
    [InlineData(4000, 3000, 0, 0, 4000, 3000)]
    public void A_window_larger_than_the_monitor_opens_at_the_default_size(int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        var mode = new DisplayMode(width, height, false).FittedTo(monitorWidth, monitorHeight);

        Assert.Equal((expectedWidth, expectedHeight), (mode.Width, mode.Height));
    }

    [UnixTheory]
    [InlineData("pictures env", "FireTruck")]
    [InlineData("user-dirs", "FireTruck")]
    [InlineData("user-dirs naming home", "screenshots")]
    [InlineData("none", "screenshots")]
    [InlineData("missing folder", "screenshots")]
    [InlineData("huge user-dirs", "screenshots")]
    public void F12_saves_into_the_pictures_folder_or_beside_the_save(string setup, string leaf)
    {
        using var temp = new TempFolder();
        var home = Directory.CreateDirectory(temp.File("home")).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(home, "Bilder")).FullName;
        var config = Directory.CreateDirectory(Path.Combine(home, ".config")).FullName;
        var save = Path.Combine(home, "data", "prefs.json");
        var variables = new List<(string, string)> { ("HOME", home) };
        switch (setup)
        {
            case "pictures env": variables.Add(("XDG_PICTURES_DIR", pictures)); break;
            case "user-dirs": File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n"); break;
            case "user-dirs naming home": File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/\"\n"); break;
            case "missing folder": variables.Add(("XDG_PICTURES_DIR", Path.Combine(home, "Gone"))); break;
            case "huge user-dirs":
                // A good line, then 3 GB of sparse nothing: more than any such file holds, so not read at all.
                using (var file = new FileStream(Path.Combine(config, "user-dirs.dirs"), FileMode.CreateNew))
                {
                    file.Write("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n"u8);
                    file.SetLength(3L << 30);
                }
                break;
        }

        var folder = ScreenshotFolder.For(save, Environment([.. variables]), Directory.Exists);

        Assert.Equal(leaf == "FireTruck" ? Path.Combine(pictures, "FireTruck") : Path.Combine(home, "data", "screenshots"), folder);
    }
}
