using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using FireTruck.Engine.Services;

namespace FireTruck.Engine.Storage;

/// <summary>
/// Writes the player's options back into settings.json, durably as the save is written. Only the
/// values the game owns are replaced (window, key bindings, "Options", "IntroSeen"); whatever else the
/// file holds (store pages, advert units, names this build does not know) stays. A file that could
/// not be read is first kept aside under a new name, so a hand edit gone wrong is never lost; a file
/// that was read is copied to settings.json.bak before the first write of a run, so values this
/// build could not use (and replaced with their defaults) are still there to mend.
/// </summary>
public static class SettingsFile
{
    /// <summary>Writes the settings to their file; false (with one warning) when they have none or it failed.</summary>
    public static bool Save(GameSettings settings, DiagnosticLog log)
    {
        if (settings.Path is not { } path) return false;
        try
        {
            var root = ReadObject(path, settings, log);
            root["WindowWidth"] = settings.WindowWidth;
            root["WindowHeight"] = settings.WindowHeight;
            root["FullScreen"] = settings.FullScreen;
            var bindings = new JsonObject();
            foreach (var (key, keyboard) in settings.KeyBindings.OrderBy(b => b.Key, StringComparer.Ordinal)) bindings[key] = keyboard;
            root["KeyBindings"] = bindings;
            root["Options"] = settings.Options.ToJson();
            root["IntroSeen"] = settings.IntroSeen;
            var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
            DurableFile.Write(path, Encoding.UTF8.GetBytes(text));
            settings.FileWasUnreadable = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WarnOnce($"The options could not be saved to {path} ({e.Message}); they apply until the game ends.");
            return false;
        }
    }

    /// <summary>The file's top object to update, or a fresh one when there is no usable file.</summary>
    private static JsonObject ReadObject(string path, GameSettings settings, DiagnosticLog log)
    {
        // Anything but a regular file is neither read nor replaced (the write refuses it).
        if (FileKind.Of(path) != PathKind.RegularFile) return new JsonObject();
        var text = File.ReadAllText(path);
        try
        {
            var node = JsonNode.Parse(text, null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject root && !settings.FileWasUnreadable)
            {
                if (!settings.BackedUp) DurableFile.Write(path + ".bak", Encoding.UTF8.GetBytes(text));
                settings.BackedUp = true;
                return root;
            }
        }
        catch (JsonException)
        {
            // Kept aside below like any other file that did not read.
        }
        var aside = $"{path}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        File.Copy(path, aside);
        log.Warn($"{path} could not be read, so it was kept as {aside} before the options were saved.");
        return new JsonObject();
    }
}
