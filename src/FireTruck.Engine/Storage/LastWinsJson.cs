using System.Text.Json;
using System.Text.Json.Nodes;

namespace FireTruck.Engine.Storage;

/// <summary>
/// The one rule for a hand-edited JSON file that names a member twice: the last one counts, as it does
/// for the serializer. The parser keeps both, so what reads or rewrites such a file goes through here.
/// Names compare without regard to case, as the settings reader compares them.
/// </summary>
public static class LastWinsJson
{
    /// <summary>The dotted names given more than once anywhere in <paramref name="element"/>, in the order met.</summary>
    public static IReadOnlyList<string> RepeatedNames(JsonElement element)
    {
        var repeated = new List<string>();
        Collect(element, "", repeated);
        return repeated;
    }

    private static void Collect(JsonElement element, string prefix, List<string> repeated)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                foreach (var member in element.EnumerateObject())
                {
                    var name = prefix + member.Name;
                    if (!seen.Add(member.Name) && !repeated.Contains(name, StringComparer.OrdinalIgnoreCase)) repeated.Add(name);
                    Collect(member.Value, name + ".", repeated);
                }
                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray()) Collect(item, $"{prefix[..Math.Max(0, prefix.Length - 1)]}[{index++}].", repeated);
                break;
        }
    }

    /// <summary>A mutable copy of <paramref name="element"/> in which each repeated name holds its last value, at the place of its first.</summary>
    public static JsonNode? ToNode(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var node = new JsonObject();
                foreach (var member in element.EnumerateObject()) Set(node, member.Name, ToNode(member.Value));
                return node;
            case JsonValueKind.Array:
                var array = new JsonArray();
                foreach (var item in element.EnumerateArray()) array.Add(ToNode(item));
                return array;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element.Clone());
        }
    }

    /// <summary>Sets <paramref name="name"/> in <paramref name="node"/>, replacing a member of the same name in any case.</summary>
    public static void Set(JsonObject node, string name, JsonNode? value)
    {
        var existing = node.FirstOrDefault(m => string.Equals(m.Key, name, StringComparison.OrdinalIgnoreCase)).Key;
        if (existing is null)
        {
            node[name] = value;
            return;
        }
        // Kept where it stood, so a rewritten file reads in the order the player wrote it.
        var index = node.IndexOf(existing);
        node.RemoveAt(index);
        node.Insert(index, name, value);
    }
}
