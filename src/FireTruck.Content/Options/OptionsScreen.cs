using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Options;

/// <summary>The objects of one visible row of the options screen.</summary>
public sealed record OptionSlot(SceneObject Root, Image Back, Label Label, Label Value, SceneObject Bar, UiRect Fill, SceneObject Minus, SceneObject Plus);

/// <summary>
/// The options screen: tabs over pages of rows, worked by mouse, keyboard (arrows choose and
/// change, Enter acts, Esc goes back) and pad (its d-pad, A and B arrive as those keys). The row
/// list scrolls under a fixed set of slots. Choosing a key for a binding waits for the next key;
/// a key another action has is named, and swapped only when Enter confirms. The options are saved
/// to settings.json when the screen closes and after each key change.
/// </summary>
public sealed class OptionsScreen : Component
{
    private const float SampleSeconds = 0.7f;

    public Modal? Layer { get; set; }
    public Image[] Tabs { get; set; } = [];
    public OptionSlot[] Slots { get; set; } = [];
    public Label? Note { get; set; }

    /// <summary>Says that the page has more rows than the slots show.</summary>
    public Label? More { get; set; }
    public float BarWidth { get; set; }

    /// <summary>Sample players by volume control (master, music, effects, sirens, radio).</summary>
    public AudioSource[] Samples { get; set; } = [];

    public OptionsHooks Hooks { get; set; } = new();

    private OptionPage[] _pages = [];
    private int _page;

    /// <summary>The chosen row; −1 is the tab row.</summary>
    private int _row;
    private int _scroll;
    private bool _dirty = true;
    private bool _unsaved;
    private bool _justOpened;
    private Key _capturing = Key.None;
    private PadAction? _padCapturing;
    private string _padConflict = "";
    private string _padRefused = "";
    private bool _builtWithPad;
    private bool _captureArmed;
    private string _conflictKeyboard = "";
    private double _sampleEnds;

    public int Page => _page;
    public int Row => _row;

    /// <summary>The game key waiting for a new keyboard key; <see cref="Key.None"/> when none is.</summary>
    public Key Capturing => _capturing;

    public OptionPage CurrentPage => Pages[_page];

    /// <summary>Built at first use, once the scene has lent its hooks, and again when a pad comes or goes.</summary>
    private OptionPage[] Pages
    {
        get
        {
            if (_pages.Length > 0 && _builtWithPad == World.Input.GamepadConnected) return _pages;
            _builtWithPad = World.Input.GamepadConnected;
            _pages = OptionPages.Build(World, Hooks, this);
            _row = Math.Min(_row, _pages[_page].Rows.Count - 1);
            _scroll = 0;
            _dirty = true;
            return _pages;
        }
    }

    /// <summary>The language the screen shows ("dilSec"; anything but Turkish is English).</summary>
    public int Language => World.Prefs.ReadInt(PrefKeys.DilSec) == Languages.Turkish ? Languages.Turkish : Languages.English;

    internal string Say(Phrase phrase) => phrase.In(Language);

    private string Say(Phrase phrase, params object[] values) => string.Format(phrase.In(Language), values);

    private int _shownLanguage = -1;

    private bool Waiting => _capturing != Key.None || _padCapturing is not null;

    protected override void OnEnabled()
    {
        _justOpened = true;
        _row = -1;
        _scroll = 0;
        EndCapture();
        _dirty = true;
    }

    protected override void OnDisabled()
    {
        EndCapture();
        Save();
        foreach (var s in Samples) s.Stop();
    }

    public void Open() => Object.SetActive(true);

    /// <summary>Back: a pending key choice is dropped first; otherwise the screen closes.</summary>
    public void Escape()
    {
        if (Waiting)
        {
            EndCapture();
            _dirty = true;
            return;
        }
        Object.SetActive(false);
    }

    public void ShowPage(int page)
    {
        EndCapture();
        _page = (page % Pages.Length + Pages.Length) % Pages.Length;
        _row = Math.Min(_row, CurrentPage.Rows.Count - 1);
        _scroll = 0;
        _dirty = true;
    }

    /// <summary>Chooses a row of the current page (−1 the tabs).</summary>
    public void Select(int row)
    {
        if (Waiting) return;
        _row = Math.Clamp(row, -1, CurrentPage.Rows.Count - 1);
        if (_row >= 0) _scroll = Math.Clamp(_scroll, _row - Slots.Length + 1, _row);
        _dirty = true;
    }

    /// <summary>Left (−1) or right (+1) on the chosen row, or on the tabs.</summary>
    public void Adjust(int direction)
    {
        if (Waiting) return;
        if (_row < 0) ShowPage(_page + direction);
        else CurrentPage.Rows[_row].Adjust(direction);
        _dirty = true;
    }

    /// <summary>Enter on the chosen row: confirms a swap, acts, or goes down from the tabs into the page.</summary>
    public void Activate()
    {
        if (_capturing != Key.None)
        {
            if (_conflictKeyboard.Length > 0) Assign(_conflictKeyboard);
            return;
        }
        if (_padCapturing is { } action)
        {
            if (_padConflict.Length > 0) AssignPad(action, _padConflict);
            return;
        }
        if (_row < 0) Select(0);
        else CurrentPage.Rows[_row].Activate();
        _dirty = true;
    }

    /// <summary>The keyboard key (by name) pressed while a key choice waits; scripts press keys through it.</summary>
    public void PressKey(string keyboard)
    {
        if (_capturing == Key.None || KeyboardKeys.Canonical(keyboard) is not { } name) return;
        var holder = World.Keys.HolderOf(name);
        if (holder == Key.None || holder == _capturing) Assign(name);
        else
        {
            _conflictKeyboard = name;
            _dirty = true;
        }
    }

    /// <summary>The screen's own action for a slot: choose the row, then act on it.</summary>
    public void ClickSlot(int slot)
    {
        var row = _scroll + slot;
        if (row >= CurrentPage.Rows.Count || Waiting) return;
        Select(row);
        if (CurrentPage.Rows[row].Kind != OptionKind.Slider) Activate();
    }

    public void StepSlot(int slot, int direction)
    {
        var row = _scroll + slot;
        if (row >= CurrentPage.Rows.Count) return;
        Select(row);
        Adjust(direction);
    }

    /// <summary>A slider row set from where on its bar the pointer is (0 at the left end, 1 at the right).</summary>
    public void SlideSlot(int slot, float fraction)
    {
        var row = _scroll + slot;
        if (row >= CurrentPage.Rows.Count || CurrentPage.Rows[row].Slide is not { } slide) return;
        Select(row);
        slide(Math.Clamp(fraction, 0f, 1f));
        _dirty = true;
    }

    /// <summary>The pad input pressed while a pad choice waits; scripts and tests press pad inputs through it.</summary>
    public void PressPad(string input)
    {
        if (_padCapturing is not { } action || _padConflict.Length > 0 || PadBindings.Canonical(input) is not { } name) return;
        _dirty = true;
        var holder = World.Pads.HolderOf(name);
        if (!World.Pads.CanBind(action, name))
        {
            _padRefused = name;
            return;
        }
        _padRefused = "";
        if (holder is null || holder == action) AssignPad(action, name);
        else _padConflict = name;
    }

    internal void BeginPadCapture(PadAction action)
    {
        EndCapture();
        _padCapturing = action;
        _captureArmed = false;
        _dirty = true;
    }

    internal string PadText(PadAction action)
    {
        if (action != _padCapturing) return PadBindings.Label(World.Pads.InputOf(action));
        if (_padConflict.Length > 0) return Say(OptionTexts.IsOn, PadBindings.Label(_padConflict), Say(PadName(World.Pads.HolderOf(_padConflict)!.Value)));
        return _padRefused.Length > 0 ? Say(OptionTexts.PadWrongKind, PadBindings.Label(_padRefused), PadKind(action)) : Say(OptionTexts.PressOnPad);
    }

    internal void PadsChanged()
    {
        World.Settings.Options.PadBindings = World.Pads.ToSettings();
        Changed();
        Save();
    }

    internal void BeginCapture(Key key)
    {
        EndCapture();
        _capturing = key;
        _captureArmed = false;
        _conflictKeyboard = "";
        _dirty = true;
    }

    internal string KeyText(Key key)
    {
        if (key != _capturing) return World.Keys.Label(key) is { Length: > 0 } label ? label : Say(OptionTexts.NoKey);
        if (_conflictKeyboard.Length == 0) return Say(OptionTexts.PressAKey);
        return Say(OptionTexts.IsOn, KeyboardKeys.Label(_conflictKeyboard), Say(GameKeyActions.ActionOf(World.Keys.HolderOf(_conflictKeyboard))));
    }

    internal void Changed()
    {
        _unsaved = true;
        _dirty = true;
    }

    internal void KeysChanged()
    {
        World.Settings.KeyBindings = World.Keys.ToSettings();
        Changed();
        Save();
    }

    /// <summary>A short sound on the channel just changed, heard even while play is paused; the rules' toggles still mute it.</summary>
    internal void PlaySample(VolumeControl control)
    {
        if (Hooks.SoundMuted?.Invoke() == true) return;
        if (control == VolumeControl.Music && Hooks.MusicMuted?.Invoke() == true) return;
        foreach (var s in Samples) s.Stop();
        if ((int)control >= Samples.Length) return;
        Samples[(int)control].Play();
        _sampleEnds = World.Clock.RealTime + SampleSeconds;
    }

    protected override void OnFrame()
    {
        if (Language != _shownLanguage) _dirty = true;
        if (World.Clock.RealTime >= _sampleEnds)
        {
            foreach (var s in Samples)
            {
                if (s.IsPlaying) s.Stop();
            }
        }
        if (_justOpened) _justOpened = false;
        else if (Layer is null || World.Ui.Top == Layer) ReadKeys();
        if (_dirty) Refresh();
    }

    private void ReadKeys()
    {
        var input = World.Input;
        if (Waiting)
        {
            // The press that began the choice is not the new key.
            if (!_captureArmed) _captureArmed = true;
            else if (_conflictKeyboard.Length > 0 || _padConflict.Length > 0) { if (input.WentDown(Key.Enter)) Activate(); }
            else if (_capturing != Key.None && input.PressedKeyboardKey is { Length: > 0 } pressed && pressed != "Escape") PressKey(pressed);
            else if (_padCapturing is not null && input.PressedPadInput is { Length: > 0 } pad) PressPad(pad);
            return;
        }
        if (input.WentDown(Key.Up)) Select(_row - 1);
        if (input.WentDown(Key.Down)) Select(_row + 1);
        if (input.WentDown(Key.Left)) Adjust(-1);
        if (input.WentDown(Key.Right)) Adjust(1);
        if (input.WentDown(Key.Tab)) ShowPage(_page + 1);
        if (input.WentDown(Key.Enter)) Activate();
        if (input.Wheel != 0 && _row >= 0) Select(_row - Math.Sign(input.Wheel));
    }

    private void Assign(string keyboard)
    {
        var key = _capturing;
        EndCapture();
        World.Keys.Bind(key, keyboard);
        KeysChanged();
    }

    private void AssignPad(PadAction action, string input)
    {
        EndCapture();
        World.Pads.Bind(action, input);
        PadsChanged();
    }

    private void EndCapture()
    {
        _capturing = Key.None;
        _conflictKeyboard = "";
        _padCapturing = null;
        _padConflict = "";
        _padRefused = "";
    }

    private void Save()
    {
        if (!_unsaved) return;
        _unsaved = false;
        SettingsFile.Save(World.Settings, World.Log);
    }

    private void Refresh()
    {
        _dirty = false;
        _shownLanguage = Language;
        for (var i = 0; i < Tabs.Length; i++)
        {
            Tabs[i].Color = i == _page ? (_row < 0 ? Palette.Orange : Palette.Orange.WithAlpha(0.75f)) : Steel;
        }
        var rows = CurrentPage.Rows;
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            var index = _scroll + i;
            slot.Root.SetActive(index < rows.Count);
            if (index >= rows.Count) continue;
            var row = rows[index];
            slot.Back.Color = index == _row ? Palette.Orange.WithAlpha(0.45f) : new Rgba(1, 1, 1, 0.06f);
            slot.Label.Text = Say(row.Label);
            slot.Value.Text = row.Value();
            slot.Bar.SetActive(row.Fill is not null);
            if (row.Fill is { } fill) slot.Fill.Size = slot.Fill.Size with { X = BarWidth * Math.Clamp(fill(), 0f, 1f) };
            var steps = row.Kind is OptionKind.Slider or OptionKind.Choice;
            slot.Minus.SetActive(steps);
            slot.Plus.SetActive(steps);
        }
        if (Note is not null) Note.Text = NoteText();
        if (More is not null)
        {
            var below = rows.Count - _scroll - Slots.Length;
            More.Text = _scroll > 0 || below > 0
                ? $"{(_scroll > 0 ? "▲" : " ")}  {Say(OptionTexts.MoreRows, _scroll + 1, Math.Min(rows.Count, _scroll + Slots.Length), rows.Count)}  {(below > 0 ? "▼" : " ")}"
                : "";
        }
    }

    private string NoteText()
    {
        if (_padCapturing is { } padAction)
        {
            return _padConflict.Length > 0
                ? Say(OptionTexts.PadSwapHint)
                : Say(OptionTexts.NewPadHint, PadKind(padAction), Say(PadName(padAction)), PadBindings.Label(World.Pads.InputOf(padAction)));
        }
        if (_capturing != Key.None)
        {
            return _conflictKeyboard.Length > 0
                ? Say(OptionTexts.SwapHint)
                : Say(OptionTexts.NewKeyHint, Say(GameKeyActions.ActionOf(_capturing)), World.Keys.Label(_capturing));
        }
        if (_row < 0) return Say(OptionTexts.TabsHint);
        var note = Say(CurrentPage.Rows[_row].Note);
        return note.Length > 0 ? note : Say(OptionTexts.RowsHint);
    }

    private static Phrase PadName(PadAction action) => OptionTexts.PadActions[(int)action];

    private string PadKind(PadAction action) => Say(OptionTexts.PadKind(action));

    private static readonly Rgba Steel = new(0.24f, 0.27f, 0.34f);
}
