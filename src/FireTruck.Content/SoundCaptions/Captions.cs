using FireTruck.Content.Sounds;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Content.SoundCaptions;

/// <summary>
/// With the player's captions on, one line for each cue whose sound is playing, in the stored
/// language, for as long as it plays: a looping sound keeps its one line until it stops, a one-shot
/// keeps it for its clip's length. What is playing is read from the sources themselves, so the
/// lines show with the sound muted, turned down or without a sound device.
/// </summary>
public sealed class Captions : Component
{
    /// <summary>Real seconds a cue's "stopped" line stays, such as the radio going off.</summary>
    public const float EndedSeconds = 2f;

    public IReadOnlyList<CaptionCue> Cues { get; set; } = [];

    /// <summary>The panel behind the lines, shown only while a line is.</summary>
    public SceneObject? Box { get; set; }

    public Label? Lines { get; set; }

    /// <summary>Whether a caption is on show.</summary>
    public bool Visible { get; private set; }

    /// <summary>The lines on show, one per line; empty when none is.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The lines on show, one by one, in the order of the cues.</summary>
    public IReadOnlyList<string> Shown => _lines;

    private readonly List<string> _lines = [];

    private bool[] _heard = [];
    private bool[] _shown = [];
    private double[] _endedUntil = [];
    private int _language = -1;
    private bool _optionOn;

    protected override void OnStarted()
    {
        _heard = new bool[Cues.Count];
        _shown = new bool[Cues.Count * 2];
        _endedUntil = new double[Cues.Count];
        Show(false);
    }

    protected override void OnFrame()
    {
        var now = World.Clock.RealTime;
        var changed = false;
        for (var i = 0; i < Cues.Count; i++)
        {
            var heard = Heard(Cues[i].Source, now);
            if (_heard[i] && !heard && Cues[i].Ended is not null) _endedUntil[i] = now + EndedSeconds;
            if (heard) _endedUntil[i] = 0;
            _heard[i] = heard;
            changed |= Mark(2 * i, heard);
            changed |= Mark(2 * i + 1, now < _endedUntil[i]);
        }
        var language = Languages.Stored(World.Prefs);
        var on = World.Settings.Options.Captions;
        if (!changed && language == _language && on == _optionOn) return;
        _language = language;
        _optionOn = on;
        if (!on) _lines.Clear();
        Text = on ? Compose(language) : "";
        Show(Text.Length > 0);
    }

    private bool Mark(int slot, bool shown)
    {
        if (_shown[slot] == shown) return false;
        _shown[slot] = shown;
        return true;
    }

    private string Compose(int language)
    {
        _lines.Clear();
        for (var i = 0; i < Cues.Count; i++)
        {
            if (_shown[2 * i]) Add(Cues[i].Line.In(language));
            if (_shown[2 * i + 1] && Cues[i].Ended is { } ended) Add(ended.In(language));
        }
        return string.Join("\n", _lines);
    }

    private void Add(string line)
    {
        if (!_lines.Contains(line)) _lines.Add(line);
    }

    private void Show(bool visible)
    {
        Visible = visible;
        Box?.SetActive(visible);
        if (Lines is not null) Lines.Text = Text;
    }

    /// <summary>Whether the source's sound is going on: a loop while it plays, a one-shot until its clip has run out.</summary>
    private static bool Heard(Engine.Audio.AudioSource source, double now)
    {
        if (!source.IsPlaying) return false;
        if (source.Loop) return true;
        var length = SoundBank.Length(source.Clip) / MathF.Max(0.05f, source.Pitch);
        return length <= 0 || now - source.StartedAt < length;
    }
}
