/*
 * Gives fields, properties and list elements one shape, a getter and an optional setter, so that
 * HeldValue can read and write them alike. MemberPath builds a chain of slots: OfMember for each
 * name, Element for each index, and Get to reach the holder of the next name. A slot keeps the
 * holder found while resolving but reads its value afresh on every Get. Being read-only is no
 * error until Set is called.
 */
using System.Collections;
using System.Reflection;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>A public field, property or list element that a script reads or writes.</summary>
internal sealed class MemberSlot
{
    private readonly Func<object?> _get;
    /// <summary>
    /// Null marks the slot as read-only, which Set reports as a ScriptError.
    /// </summary>
    private readonly Action<object?>? _set;

    /// <summary>
    /// Element slots pass no range, so Range is null for them.
    /// </summary>
    private MemberSlot(string display, Type type, Func<object?> get, Action<object?>? set, (double Min, double Max)? range = null)
    {
        Display = display;
        Type = type;
        _get = get;
        _set = set;
        Range = range;
    }

    /// <summary>The range every number written here must keep to (<see cref="ValueBounds"/>); null for none.</summary>
    public (double Min, double Max)? Range { get; }

    /// <summary>How the script named it: "Genel.coinText", "LevelsOyun.Levels[3]".</summary>
    public string Display { get; }

    /// <summary>The declared type of the field, property or element.</summary>
    public Type Type { get; }

    public object? Get() => _get();

    public void Set(object? value)
    {
        if (_set is null) throw new ScriptError($"{Display} cannot be set: it is read-only");
        _set(value);
    }

    /// <summary>The public instance field or property <paramref name="name"/> of <paramref name="holder"/>, the most derived one first.</summary>
    public static MemberSlot OfMember(object holder, string name, string display, bool writable)
    {
        // DeclaredOnly limits each lookup to one class, and the loop climbs to the base classes. A
        // member that hides an inherited one of the same name is therefore found first, without an
        // ambiguous match.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = holder.GetType(); t is not null; t = t.BaseType)
        {
            if (t.GetField(name, flags) is { IsLiteral: false } field)
            {
                // A readonly field gets no setter even when the caller asked for a writable slot.
                // The range is looked up by the holder's runtime type, not by the class that
                // declares the field.
                return new MemberSlot(display, field.FieldType, () => field.GetValue(holder),
                    writable && !field.IsInitOnly ? v => field.SetValue(holder, v) : null, ValueBounds.For(holder.GetType(), name));
            }
            // Indexers are properties with parameters and cannot be read by name alone, so they
            // are passed over.
            var property = Array.Find(t.GetProperties(flags), p => p.Name == name && p.GetIndexParameters().Length == 0);
            if (property is not null)
            {
                // GetGetMethod and GetSetMethod return public accessors only, so a property with a
                // private setter becomes read-only.
                var getter = property.GetGetMethod() ?? throw new ScriptError($"{display} cannot be read");
                var setter = writable ? property.GetSetMethod() : null;
                return new MemberSlot(display, property.PropertyType, () => getter.Invoke(holder, null),
                    setter is null ? null : v => setter.Invoke(holder, [v]), ValueBounds.For(holder.GetType(), name));
            }
        }
        throw new ScriptError($"{holder.GetType().Name} has no public field or property \"{name}\" (for {display})");
    }

    /// <summary>Element <paramref name="index"/> of the array or list this slot holds.</summary>
    public MemberSlot Element(int index, bool writable)
    {
        var display = $"{Display}[{index}]";
        // The list is fetched once, here. If the member is later given another list, this slot
        // still refers to the old one.
        switch (Get())
        {
            case null:
                throw new ScriptError($"{Display} is empty, so it has no element {index}");
            // Arrays also implement IList, so this case must come first to take the element type
            // straight from the array.
            case Array array:
                CheckIndex(index, array.Length);
                return new MemberSlot(display, array.GetType().GetElementType() ?? typeof(object), () => array.GetValue(index),
                    writable ? v => array.SetValue(v, index) : null);
            case IList list:
                CheckIndex(index, list.Count);
                // A list that reports itself read-only gets no setter, whatever the caller asked
                // for.
                return new MemberSlot(display, ListElementType(list.GetType()), () => list[index],
                    writable && !list.IsReadOnly ? v => list[index] = v : null);
            default:
                throw new ScriptError($"{Display} is not a list, so it has no element {index}");
        }

        void CheckIndex(int i, int count)
        {
            // With 3 elements, indices 0 to 2 pass and 3 is refused while resolving, before
            // anything is read or written.
            if (i < 0 || i >= count) throw new ScriptError($"{Display} has {count} elements; there is no element {i}");
        }
    }

    private static Type ListElementType(Type listType)
    {
        // A List<int> yields int through its IList<int> interface; a list with no generic
        // interface falls back to object.
        foreach (var i in listType.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>)) return i.GetGenericArguments()[0];
        }
        return typeof(object);
    }
}
