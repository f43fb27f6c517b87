using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;
using FireTruck.Interface;
using Raylib_cs;

namespace FireTruck.Bench;

/// <summary>
/// What the maps add to a drawn frame, in a hidden window of 1280 × 720 (run under Xvfb): an empty
/// frame, the same with the minimap of a mission drawn over it (ground disc, fire, station, truck,
/// north letter), and with the whole city map. The ground picture is made in set-up, as it is at
/// the first frame of a play scene; a steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MinimapBench : IDisposable
{
    private World _world = null!;
    private FontSet _fonts = null!;
    private MapPainter _painter = null!;
    private SceneObject _minimap = null!;
    private SceneObject _cityMap = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "minimap bench");
        _world = FireTruckGame.CreateWorld();
        (_world.Platform.ScreenWidth, _world.Platform.ScreenHeight) = (1280, 720);
        _world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        _world.Scenes.LoadImmediately(SceneNames.Oyun);
        for (var i = 0; i < 600; i++) _world.Step(1f / 60);
        _fonts = FontSet.Load(FontSet.Prepare(), _world.Log);
        _painter = new MapPainter(_fonts);
        _minimap = _world.Scene.FindIncludingInactive("CanvasUI/Minimap/View")!;
        _cityMap = _world.Scene.FindIncludingInactive("CanvasCityMap/CityMap/Map")!;
        _cityMap.Parent!.SetActive(true);
        Minimap();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void Minimap() => Frame(_minimap);

    [Benchmark]
    public void CityMap() => Frame(_cityMap);

    private void Frame(SceneObject map)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _painter.Begin(_world);
        var rect = map.Get<UiRect>()!;
        _painter.Draw(map, rect.Rect, rect.Scale);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _painter.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
        GC.SuppressFinalize(this);
    }
}
