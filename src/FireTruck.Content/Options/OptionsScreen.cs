using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Options;

/// <summary>The objects of one visible row of the options screen.</summary>
public sealed record OptionSlot(SceneObject Root, Image Back, Label Label, Label Value, SceneObject Bar, UiRect Fill, SceneObject Minus, SceneObject Plus);

/// <summary>
/// The options screen: tabs over pages of rows, worked by mouse, keyboard (arrows choose and
/// change, Enter acts, Esc goes back) and pad (its d-pad, A and B arrive as those keys). The row
/// list scrolls under a fixed set of slots. Choosing a key for a binding waits for the next key
/// (<see cref="BindingCapture"/>); the rows are drawn by <see cref="OptionsPainter"/>. The options
/// are saved to settings.json when the screen closes and after each key change.
/// </summary>
public sealed class OptionsScreen : Component
{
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

    private readonly BindingCapture _capture;
    private readonly OptionSamples _samples;
    private OptionPage[] _pages = [];
    private int _page;

    /// <summary>The chosen row; −1 is the tab row.</summary>
    private int _row;
    private int _scroll;
    private bool _dirty = true;
    private bool _unsaved;
    private bool _justOpened;
    private bool _builtWithPad;
    private int _shownLanguage = -1;

    public OptionsScreen()
    {
        _capture = new BindingCapture(this);
        _samples = new OptionSamples(this);
    }

    public int Page => _page;
    public int Row => _row;

    /// <summary>The first row the slots show.</summary>
    public int Scroll => _scroll;

    /// <summary>The game key waiting for a new keyboard key; <see cref="Key.None"/> when none is.</summary>
    public Key Capturing => _capture.Key;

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
    public int Language => Languages.Stored(World.Prefs);

    internal string Say(Phrase phrase) => phrase.In(Language);

    protected override void OnEnabled()
    {
        _justOpened = true;
        _row = -1;
        _scroll = 0;
        _capture.End();
        _dirty = true;
    }

    protected override void OnDisabled()
    {
        _capture.End();
        Save();
        _samples.StopAll();
    }

    public void Open() => Object.SetActive(true);

    /// <summary>Back: a pending key choice is dropped first; otherwise the screen closes.</summary>
    public void Escape()
    {
        if (_capture.Waiting)
        {
            _capture.End();
            _dirty = true;
            return;
        }
        Object.SetActive(false);
    }

    public void ShowPage(int page)
    {
        _capture.End();
        _page = (page % Pages.Length + Pages.Length) % Pages.Length;
        _row = Math.Min(_row, CurrentPage.Rows.Count - 1);
        _scroll = 0;
        _dirty = true;
    }

    /// <summary>Chooses a row of the current page (−1 the tabs).</summary>
    public void Select(int row)
    {
        if (_capture.Waiting) return;
        _row = Math.Clamp(row, -1, CurrentPage.Rows.Count - 1);
        if (_row >= 0) _scroll = Math.Clamp(_scroll, _row - Slots.Length + 1, _row);
        _dirty = true;
    }

    /// <summary>Left (−1) or right (+1) on the chosen row, or on the tabs.</summary>
    public void Adjust(int direction)
    {
        if (_capture.Waiting) return;
        if (_row < 0) ShowPage(_page + direction);
        else CurrentPage.Rows[_row].Adjust(direction);
        _dirty = true;
    }

    /// <summary>Enter on the chosen row: confirms a swap, acts, or goes down from the tabs into the page.</summary>
    public void Activate()
    {
        if (_capture.Waiting)
        {
            _capture.Confirm();
            return;
        }
        if (_row < 0) Select(0);
        else CurrentPage.Rows[_row].Activate();
        _dirty = true;
    }

    /// <summary>The keyboard key (by name) pressed while a key choice waits; scripts press keys through it.</summary>
    public void PressKey(string keyboard) => _dirty |= _capture.PressKey(keyboard);

    /// <summary>The pad input pressed while a pad choice waits; scripts and tests press pad inputs through it.</summary>
    public void PressPad(string input) => _dirty |= _capture.PressPad(input);

    /// <summary>The screen's own action for a slot: choose the row, then act on it.</summary>
    public void ClickSlot(int slot)
    {
        var row = _scroll + slot;
        if (row >= CurrentPage.Rows.Count || _capture.Waiting) return;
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

    internal void BeginCapture(Key key)
    {
        _capture.BeginKey(key);
        _dirty = true;
    }

    internal void BeginPadCapture(PadAction action)
    {
        _capture.BeginPad(action);
        _dirty = true;
    }

    internal string KeyText(Key key) => _capture.KeyText(key);

    internal string PadText(PadAction action) => _capture.PadText(action);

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

    internal void PadsChanged()
    {
        World.Settings.Options.PadBindings = World.Pads.ToSettings();
        Changed();
        Save();
    }

    /// <summary>A short sound on the channel just changed, heard even while play is paused; the rules' toggles still mute it.</summary>
    internal void PlaySample(VolumeControl control) => _samples.Play(control);

    protected override void OnFrame()
    {
        if (Language != _shownLanguage) _dirty = true;
        _samples.Follow();
        if (_justOpened) _justOpened = false;
        else if (Layer is null || World.Ui.Top == Layer) ReadKeys();
        if (!_dirty) return;
        _dirty = false;
        _shownLanguage = Language;
        OptionsPainter.Paint(this, _capture);
    }

    private void ReadKeys()
    {
        var input = World.Input;
        if (_capture.Waiting)
        {
            // The press that began the choice is not the new key.
            if (!_capture.Armed) _capture.Armed = true;
            else if (_capture.Conflicted) { if (input.WentDown(Key.Enter)) Activate(); }
            else if (_capture.Key != Key.None && input.PressedKeyboardKey is { Length: > 0 } pressed && pressed != "Escape") PressKey(pressed);
            else if (_capture.WaitsForPad && input.PressedPadInput is { Length: > 0 } pad) PressPad(pad);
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

    private void Save()
    {
        if (!_unsaved) return;
        _unsaved = false;
        SettingsFile.Save(World.Settings, World.Log);
    }
}
