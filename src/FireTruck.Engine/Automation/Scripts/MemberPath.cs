using System.Globalization;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// Resolves <c>CLASS.MEMBER</c> words: a public field or property of the first component of CLASS
/// (see <see cref="ComponentLocator"/>). Members may chain and index lists, as in
/// <c>LevelsOyun.Levels[3]</c> or <c>Genel.carRB.Mass</c>. <c>Options.MEMBER</c> is one of the
/// player's options, as settings.json names it (<c>Options.Captions</c>).
/// </summary>
internal static class MemberPath
{
    public static Scenes.Component Component(ScriptContext context, ScriptWord word, out string member)
    {
        var text = word.Text;
        var dot = text.IndexOf('.');
        // Refuses a missing dot (-1), a leading one, and a first dot with nothing after it.
        if (dot <= 0 || dot == text.Length - 1) throw new ScriptError($"\"{text}\" is not of the form CLASS.MEMBER");
        // Everything after the first dot is kept, so a chain such as carRB.Mass comes back whole
        // for the caller to split.
        member = text[(dot + 1)..];
        return context.Components.First(text[..dot]);
    }

    /// <summary>The class word that names the player's options rather than a component.</summary>
    private const string OptionsWord = "Options";

    public static MemberSlot Resolve(ScriptContext context, ScriptWord word, bool writable)
    {
        var display = word.Text[..Math.Max(0, word.Text.IndexOf('.'))];
        string members;
        object holder;
        if (display == OptionsWord && word.Text.Length > OptionsWord.Length + 1)
        {
            members = word.Text[(OptionsWord.Length + 1)..];
            holder = context.World.Settings.Options;
        }
        else holder = Component(context, word, out members);
        MemberSlot? slot = null;
        var segments = members.Split('.');
        for (var s = 0; s < segments.Length; s++)
        {
            if (slot is not null)
            {
                holder = slot.Get() ?? throw new ScriptError($"{slot.Display} is empty");
                // A struct read out of its holder is a copy: writing into it would change nothing.
                if (holder.GetType().IsValueType) writable = false;
            }
            var (name, indices) = SplitIndices(segments[s], word.Text);
            display += "." + name;
            slot = MemberSlot.OfMember(holder, name, display, writable);
            foreach (var index in indices) slot = slot.Element(index, writable);
            display = slot.Display;
        }
        return slot!;
    }

    /// <summary>"Levels[3][0]" → ("Levels", [3, 0]).</summary>
    private static (string Name, List<int> Indices) SplitIndices(string segment, string whole)
    {
        var open = segment.IndexOf('[');
        var indices = new List<int>();
        if (open < 0) return (segment, indices);
        var name = segment[..open];
        var rest = segment[open..];
        // For "Levels[3][0]" rest goes from "[3][0]" to "[0]" to empty, adding 3 and then 0.
        while (rest.Length > 0)
        {
            var close = rest.IndexOf(']');
            // The first two tests guard the slice: once rest starts with [ and has a ], close is
            // at least 1. NumberStyles.None then refuses signs, spaces and empty brackets. Stray
            // text as in "[3]x" fails on the next turn because x is not [.
            if (rest[0] != '[' || close < 0 ||
                !int.TryParse(rest.AsSpan(1, close - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                throw new ScriptError($"\"{whole}\": an index is written [N] with a whole number N");
            indices.Add(index);
            rest = rest[(close + 1)..];
        }
        if (name.Length == 0) throw new ScriptError($"\"{whole}\": a member name is missing before [");
        return (name, indices);
    }
}
