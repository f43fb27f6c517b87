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
            LastWinsJson.Set(root, "WindowWidth", settings.WindowWidth);
            LastWinsJson.Set(root, "WindowHeight", settings.WindowHeight);
            LastWinsJson.Set(root, "FullScreen", settings.FullScreen);
            var bindings = new JsonObject();
            foreach (var (key, keyboard) in settings.KeyBindings.OrderBy(b => b.Key, StringComparer.Ordinal)) bindings[key] = keyboard;
            LastWinsJson.Set(root, "KeyBindings", bindings);
            LastWinsJson.Set(root, "Options", settings.Options.ToJson());
            LastWinsJson.Set(root, "IntroSeen", settings.IntroSeen);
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
        // No more of it than the game would load: a file past the bound is kept aside whole, never read.
        var bytes = settings.FileWasUnreadable ? null : FileKind.ReadBounded(path, GameSettings.MaxFileBytes);
        if (bytes is not null)
        {
            try
            {
                using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (LastWinsJson.ToNode(document.RootElement) is JsonObject root)
                {
                    if (!settings.BackedUp) DurableFile.Write(path + ".bak", bytes);
                    settings.BackedUp = true;
                    return root;
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
            {
                // Kept aside below like any other file that did not read.
            }
        }
        var aside = $"{path}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.unread-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        // Moved rather than copied: the file is about to be replaced, and a huge one would fill the disk twice.
        File.Move(path, aside);
        log.Warn($"{path} could not be read, so it was kept as {aside} before the options were saved.");
        return new JsonObject();
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
