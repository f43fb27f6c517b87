using System.Globalization;
using System.Text;
using FireTruck.Engine.Storage;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// The <c>dump</c> text: one line per object in hierarchy order (path, tag, active flag, world
/// position), then the store as the same JSON the save file holds.
/// </summary>
internal static class WorldDump
{
    public static void Write(World world, TextWriter output)
    {
        var scene = world.Scenes.Active;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene \"{scene.Name}\" frame {world.Clock.FrameCount} time {world.Clock.Time:0.###} time-scale {world.Clock.TimeScale}"));
        foreach (var o in scene.AllObjects()) output.WriteLine(Line(o));
        output.WriteLine("prefs:");
        output.Write(Encoding.UTF8.GetString(PrefsFile.Serialize(world.Prefs.Snapshot())));
    }

    private static string Line(SceneObject o)
    {
        var active = o.ActiveSelf ? (o.ActiveInHierarchy ? "active" : "active (parent inactive)") : "inactive";
        var tag = o.Tag.Length > 0 ? $" #{o.Tag}" : "";
        var p = o.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"{o.Path}{tag} {active} at {p.X:0.###},{p.Y:0.###},{p.Z:0.###}");
    }
}
