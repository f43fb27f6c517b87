using System.Reflection;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// Finds "the first component of class CLASS" in the running scene: hierarchy order (roots in order,
/// depth first), an active object's component before an inactive one's. CLASS is the simple type
/// name of the component's class, of one of its base classes or of an interface it implements.
/// </summary>
internal sealed class ComponentLocator(ScriptContext context)
{
    private HashSet<string>? _knownNames;

    public Component First(string className)
    {
        var scene = context.Scene;
        Component? inactive = null;
        foreach (var o in scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                if (!IsOfClass(c.GetType(), className)) continue;
                if (o.ActiveInHierarchy) return c;
                inactive ??= c;
                break;
            }
        }
        if (inactive is not null) return inactive;
        throw new ScriptError(IsKnownClass(className)
            ? $"no {className} component in scene \"{scene.Name}\""
            : $"unknown class \"{className}\": no component type has that name");
    }

    /// <summary>The first component on <paramref name="o"/> whose class is <paramref name="type"/> or derives from it.</summary>
    public static Component? OfType(SceneObject o, Type type)
    {
        foreach (var c in o.Components)
        {
            if (type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    private static bool IsOfClass(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.Name == name) return true;
        }
        foreach (var i in type.GetInterfaces())
        {
            if (i.Name == name) return true;
        }
        return false;
    }

    private bool IsKnownClass(string name)
    {
        _knownNames ??= ComponentTypeNames();
        return _knownNames.Contains(name);
    }

    private static HashSet<string> ComponentTypeNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (typeof(Component).IsAssignableFrom(type)) names.Add(type.Name);
            }
        }
        return names;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
