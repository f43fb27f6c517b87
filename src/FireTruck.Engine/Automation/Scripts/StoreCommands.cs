namespace FireTruck.Engine.Automation.Scripts;

/// <summary><c>prefs set</c>, <c>prefs set-string</c>, <c>prefs delete</c> and <c>expect prefs</c>: the preference store.</summary>
internal static class StoreCommands
{
    public static void SetInt(ScriptContext context, IReadOnlyList<ScriptWord> a) =>
        context.World.Prefs.WriteInt(a[0].Text, ScriptValue.Int(a[1], "the value"));

    public static void SetString(ScriptContext context, IReadOnlyList<ScriptWord> a) =>
        context.World.Prefs.WriteString(a[0].Text, a[1].Text);

    public static void Delete(ScriptContext context, IReadOnlyList<ScriptWord> a) => context.World.Prefs.Delete(a[0].Text);

    /// <summary>A quoted value compares the string under the key, a bare one the integer.</summary>
    public static void Expect(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var prefs = context.World.Prefs;
        if (a[1].Quoted)
        {
            HeldValue.ExpectText(a[1], prefs.ReadString(a[0].Text));
        }
        else
        {
            var expected = ScriptValue.Int(a[1], "the expected value");
            var actual = prefs.ReadInt(a[0].Text);
            if (actual != expected) throw new ExpectationFailed(a[1].Text, actual.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        context.Held();
    }
}
