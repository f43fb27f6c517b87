using System.Reflection;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary><c>option</c>: sets one of the player's options, as the options screen would, for the scenes loaded after it.</summary>
internal static class OptionCommands
{
    public static void Set(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var options = context.World.Settings.Options;
        var property = options.GetType().GetProperty(a[0].Text, BindingFlags.Public | BindingFlags.Instance);
        if (property is null || !property.CanWrite)
        {
            var known = options.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).Select(p => p.Name);
            throw new ScriptError($"there is no option {a[0].Text}; the options are: {string.Join(", ", known)}");
        }
        property.SetValue(options, ScriptValue.ConvertTo(context, a[1], property.PropertyType, "option " + property.Name));
    }
}
