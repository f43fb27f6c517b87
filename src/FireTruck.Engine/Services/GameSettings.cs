using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FireTruck.Engine.Services;

/// <summary>
/// Settings from built-in defaults, overridable by a settings.json beside the save file. Unknown or
/// malformed values fall back to the defaults with a warning. Only a regular file is read, and no more
/// of it than any settings file needs: a FIFO, a device or an endless file gives the defaults too. The
/// game writes the file only when the player changes an option (<see cref="FireTruck.Engine.Storage.SettingsFile"/>).
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Far more than any settings file holds; a larger file is not read.</summary>
    internal const int MaxFileBytes = 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Store pages by name: "ThisGame", "MakerTitles", "MoreTitles", "Promoted1" .. "Promoted8".</summary>
    public Dictionary<string, string> StorePages { get; set; } = DefaultStorePages();

    public const string DefaultBannerAdUnit = "house-banner";
    public const string DefaultInterstitialAdUnit = "house-interstitial";

    public string BannerAdUnit { get; set; } = DefaultBannerAdUnit;
    public string InterstitialAdUnit { get; set; } = DefaultInterstitialAdUnit;
    public int WindowWidth { get; set; } = WindowSize.DefaultWidth;
    public int WindowHeight { get; set; } = WindowSize.DefaultHeight;
    public bool FullScreen { get; set; }

    /// <summary>
    /// Keyboard key names by game key name ("W": "I", "Space": "RightControl"); the window checks
    /// the names and applies them. A game key left out keeps its own key.
    /// </summary>
    public Dictionary<string, string> KeyBindings { get; set; } = new();

    /// <summary>True once a mission intro has played to its end; from then on a key or a click skips it.</summary>
    public bool IntroSeen { get; set; }

    /// <summary>What the player sets on the options screen.</summary>
    [JsonIgnore]
    public PlayerOptions Options { get; set; } = new();

    /// <summary>The file these settings came from and go back to; null keeps them in memory only.</summary>
    [JsonIgnore]
    public string? Path { get; private set; }

    /// <summary>True when the file existed but could not be read; it is kept aside before it is first replaced.</summary>
    [JsonIgnore]
    public bool FileWasUnreadable { get; internal set; }

    /// <summary>True once this run kept the file as the player left it (settings.json.bak) before first replacing it.</summary>
    [JsonIgnore]
    public bool BackedUp { get; internal set; }

    public string StorePage(string name) => StorePages.TryGetValue(name, out var page) ? page : "";

    public static Dictionary<string, string> DefaultStorePages()
    {
        var pages = new Dictionary<string, string>
        {
            ["ThisGame"] = "https://example.com/firetruck",
            ["MakerTitles"] = "https://example.com/firetruck/titles",
            ["MoreTitles"] = "https://example.com/firetruck/more-titles",
        };
        for (var i = 1; i <= 8; i++) pages["Promoted" + i] = $"https://example.com/firetruck/promoted/{i}";
        return pages;
    }

    /// <summary>Reads the file if it exists; a damaged or unreadable file yields the defaults and one warning.</summary>
    public static GameSettings Load(string? path, DiagnosticLog log)
    {
        if (path is null) return new GameSettings();
        // Writes cut short by a kill leave their temporary files; only those of ended processes go.
        Storage.DurableFile.RemoveLeftovers(path);
        switch (Storage.FileKind.Of(path))
        {
            case Storage.PathKind.Missing:
                return new GameSettings { Path = path };
            case Storage.PathKind.RegularFile:
                break;
            default:
                log.Warn($"{path} is not a regular file; using the default settings.");
                return new GameSettings { Path = path, FileWasUnreadable = true };
        }
        try
        {
            var bytes = Storage.FileKind.ReadBounded(path, MaxFileBytes);
            if (bytes is null)
            {
                log.Warn($"{path} is larger than {MaxFileBytes} bytes; using the default settings.");
                return new GameSettings { Path = path, FileWasUnreadable = true };
            }
            // Editors on Windows like to start UTF-8 files with a byte order mark; the parser does not.
            var json = bytes.AsSpan();
            if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            var text = Encoding.UTF8.GetString(json);
            var loaded = JsonSerializer.Deserialize(text, GameSettingsJson.Default.GameSettings) ?? new GameSettings();
            loaded.Path = path;
            loaded.Options = ReadOptions(text, path, log);
            WarnOfRepeatedNames(text, path, log);
            loaded.StorePages = MergeStorePages(loaded.StorePages);
            loaded.KeyBindings = WithoutNulls(loaded.KeyBindings);
            // A null in the file means "not given": the built-in unit stays.
            loaded.BannerAdUnit ??= DefaultBannerAdUnit;
            loaded.InterstitialAdUnit ??= DefaultInterstitialAdUnit;
            if (!WindowSize.Accepts(loaded.WindowWidth, loaded.WindowHeight))
            {
                log.Warn($"{path}: window size {loaded.WindowWidth}x{loaded.WindowHeight} is outside {WindowSize.MinWidth}x{WindowSize.MinHeight} .. {WindowSize.MaxSide}x{WindowSize.MaxSide}; using {WindowSize.DefaultWidth}x{WindowSize.DefaultHeight}.");
                loaded.WindowWidth = WindowSize.DefaultWidth;
                loaded.WindowHeight = WindowSize.DefaultHeight;
            }
            return loaded;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            log.Warn($"{path} could not be read ({e.Message}); using the default settings.");
            return new GameSettings { Path = path, FileWasUnreadable = true };
        }
    }

    private static PlayerOptions ReadOptions(string text, string path, DiagnosticLog log)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement? element = null;
        if (doc.RootElement.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (string.Equals(p.Name, "Options", StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind != JsonValueKind.Null) element = p.Value;
            }
        }
        return PlayerOptions.Read(element, message => log.Warn($"{path}: {message}"));
    }

    /// <summary>One warning for every name the file gives twice; each reader takes the last of them.</summary>
    private static void WarnOfRepeatedNames(string text, string path, DiagnosticLog log)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var repeated = Storage.LastWinsJson.RepeatedNames(doc.RootElement);
        if (repeated.Count > 0) log.Warn($"{path} gives {string.Join(", ", repeated.Select(n => "\"" + n + "\""))} more than once; the last of each is used.");
    }

    /// <summary>A null binding in the file means "not given", like every other null there.</summary>
    private static Dictionary<string, string> WithoutNulls(Dictionary<string, string>? bindings) =>
        bindings is null ? new() : bindings.Where(b => b.Value is not null).ToDictionary(b => b.Key, b => b.Value);

    private static Dictionary<string, string> MergeStorePages(Dictionary<string, string>? overrides)
    {
        var pages = DefaultStorePages();
        if (overrides is null) return pages;
        foreach (var (name, page) in overrides)
        {
            if (page is not null) pages[name] = page;
        }
        return pages;
    }
}

/// <summary>
/// How settings.json is read, made when the game is built rather than worked out by reflection
/// when it starts (which cost the window's start-up about 30 ms): names in any case, comments and
/// trailing commas allowed, unknown members skipped.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
