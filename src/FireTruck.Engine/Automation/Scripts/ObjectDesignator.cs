namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// Resolves an OBJECT word of a script: a slash path from a root ("Cars/test/PoliceCar1"),
/// <c>@CLASS</c> for the object of the first component of that class, or <c>#TAG</c> for the first
/// object with that tag. Unlike the game's own lookups these find inactive objects too; an active
/// object is preferred over an inactive one of the same path or tag.
/// </summary>
internal static class ObjectDesignator
{
    public static SceneObject Resolve(ScriptContext context, ScriptWord word)
    {
        var text = word.Text;
        var scene = context.Scene;
        if (!word.Quoted && text.Length > 1 && text[0] == '@') return context.Components.First(text[1..]).Object;
        if (!word.Quoted && text.Length > 1 && text[0] == '#')
        {
            return FirstWithTag(scene, text[1..]) ?? throw new ScriptError($"no object tagged \"{text[1..]}\" in scene \"{scene.Name}\"");
        }
        return scene.Find(text) ?? scene.FindIncludingInactive(text)
            ?? throw new ScriptError($"no object at path \"{text}\" in scene \"{scene.Name}\"");
    }

    private static SceneObject? FirstWithTag(Scene scene, string tag)
    {
        if (scene.FindWithTag(tag) is { } active) return active;
        foreach (var o in scene.AllObjects())
        {
            if (o.Tag == tag) return o;
        }
        return null;
    }
}
