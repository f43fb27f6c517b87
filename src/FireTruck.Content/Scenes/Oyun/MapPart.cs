using FireTruck.Content.City;
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Guidance;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the maps of the play scene: the minimap in the driving view's bottom-left corner and the
/// city map screen its key (M) opens. Built after the checkpoint course, the chase, the route
/// guide and the captions, so the gates, the culprit, the route and the captions' column exist; the water view hides the driving view and the minimap with it.
/// </summary>
public static class MapPart
{
    private const string DistancePanelPath = "CanvasUI/Guidance/DistancePanel";
    private const string SteeringWheelPath = "CanvasUI/SteeringWheel";
    private const string CaptionsPath = "CanvasCaptions/Captions";

    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var plan = context.Cache.Get(() => CityMapPlan.Of(context.City));
        var route = scene.FirstComponent<RouteGuide>(includeInactive: true);
        var marks = scene.CreateObject("MapMarks").Add<MapMarks>();
        marks.Trucks = context.Trucks;
        marks.Station = context.City.StationBay;
        marks.Gates = context.LevelsMenu;
        marks.Culprit = scene.FindIncludingInactive("Culprit");
        var language = scene.World.Prefs.ReadInt(PrefKeys.DilSec);

        var cityMap = BuildCityMap(context, plan, marks, route);
        BuildMinimap(context, plan, marks, route, cityMap, MapPhrases.North.In(language));
    }

    private static void BuildMinimap(OyunContext context, MapPlan plan, MapMarks marks, RouteGuide? route, CityMap cityMap, string north)
    {
        var hud = context.HudCanvas;
        var holder = hud.CreateChild("Minimap");
        var minimap = holder.Add<Minimap>();
        var viewObject = holder.CreateChild("View");
        UiKit.Rect(viewObject, Anchors.BottomLeft, new Vector2(minimap.Left, minimap.Floor), new Vector2(Minimap.BaseSize, Minimap.BaseSize));
        var view = viewObject.Add<MapView>();
        view.Plan = plan;
        view.Marks = marks;
        view.Route = route;
        view.FollowsTruck = true;
        view.Round = true;
        view.NorthLetter = north;
        viewObject.Add<Button>().OnClick(cityMap.Open).Shortcut = Key.M;
        var hiddenKey = holder.CreateChild("MapKey");
        hiddenKey.Add<Button>().OnClick(cityMap.Open).Shortcut = Key.M;

        minimap.View = view;
        minimap.HiddenKey = hiddenKey;
        minimap.Below = [context.Pad.SteerLeft.Object.Get<UiRect>(), context.Pad.SteerRight.Object.Get<UiRect>(),
            context.Scene.FindIncludingInactive(SteeringWheelPath)?.Get<UiRect>()];
        minimap.Above = [context.Scene.FindIncludingInactive(DistancePanelPath)?.Get<UiRect>(), context.Scene.FindIncludingInactive(CaptionsPath)?.Get<UiRect>()];
    }

    /// <summary>
    /// The city map: the whole city north up beside its key, right of the captions' column, on a canvas of its own on the screens
    /// layer that keeps its size whatever the interface scale, so the map always fits the window.
    /// M or its button closes it, and so does Esc.
    /// </summary>
    private static CityMap BuildCityMap(OyunContext context, MapPlan plan, MapMarks marks, RouteGuide? route)
    {
        var scene = context.Scene;
        var canvas = UiKit.Canvas(scene, "CanvasCityMap", UiLayer.Screens, 2);
        canvas.Get<Canvas>()!.IgnoresInterfaceScale = true;
        var layer = UiKit.Layer(canvas, "CityMap");
        var cityMap = layer.Object.Add<CityMap>();
        layer.Cancel = cityMap.Close;
        Localised.Help(layer.Object, HelpSheets.CityMap);
        UiKit.Cover(layer.Object, "Shade", new Rgba(0.02f, 0.03f, 0.05f, 0.88f));

        var mapObject = layer.Object.CreateChild("Map");
        UiKit.Rect(mapObject, Anchors.Center, new Vector2(-80, 45), new Vector2(820, 820));
        var view = mapObject.Add<MapView>();
        view.Plan = plan;
        view.Marks = marks;
        view.Route = route;
        view.SymbolSize = 22f;

        var panel = UiKit.Panel(layer.Object, "Panel", Anchors.Center, new Vector2(630, 45), new Vector2(560, 820), Palette.Panel).Object;
        Localised.Text(UiKit.Text(panel, "Title", MapPhrases.Title.English, Anchors.Top, new Vector2(0, -40), new Vector2(520, 90), 60, Palette.Yellow, pivot: Anchors.Top), MapPhrases.Title);
        var mode = scene.World.Prefs.ReadInt(PrefKeys.StartGO);
        var y = -170f;
        foreach (var (symbol, words) in Legend(mode))
        {
            var row = UiKit.Group(panel, "Key" + symbol);
            var rect = UiKit.Rect(row, Anchors.Top, new Vector2(0, y), new Vector2(480, 80), Anchors.Top);
            rect.Stretch = false;
            var icon = row.CreateChild("Symbol");
            UiKit.Rect(icon, Anchors.Left, Vector2.Zero, new Vector2(80, 80));
            icon.Add<MapKey>().Symbol = symbol;
            Localised.Text(UiKit.Text(row, "Words", words.English, Anchors.Left, new Vector2(110, 0), new Vector2(370, 80), 40, align: TextAlign.Left), words);
            y -= 90;
        }
        Localised.Caption(UiKit.Button(panel, "Close", MapPhrases.Close.English, Anchors.Bottom, new Vector2(0, 50), new Vector2(420, 110), Palette.Blue, Key.M, cityMap.Close,
            pivot: Anchors.Bottom), MapPhrases.Close);
        layer.Object.SetActive(false);
        return cityMap;
    }

    /// <summary>The symbols the mode can show, with their words: a fire mission has fires, the checkpoint run gates, the chase the culprit; free drive has no route.</summary>
    private static IEnumerable<(MapSymbol Symbol, Phrase Words)> Legend(int mode)
    {
        yield return (MapSymbol.Truck, MapPhrases.Truck);
        if (mode != PlayModes.FreeDrive) yield return (MapSymbol.Route, MapPhrases.Route);
        if (PlayModes.HasFireMission(mode)) yield return (MapSymbol.Fire, MapPhrases.Fire);
        yield return (MapSymbol.Station, MapPhrases.Station);
        if (mode == PlayModes.Checkpoint)
        {
            yield return (MapSymbol.Gate, MapPhrases.Gate);
            yield return (MapSymbol.LaterGate, MapPhrases.LaterGate);
        }
        if (mode == PlayModes.Chase) yield return (MapSymbol.Culprit, MapPhrases.Culprit);
    }
}
