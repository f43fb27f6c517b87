using FireTruck.Game.I18n;

namespace FireTruck.Game.Accessibility;

/// <summary>A hint that says "hold" or "press, and again to stop", as the player chose for its action.</summary>
public sealed class HoldOrToggleHint : Component
{
    public LocalisedLabel? Label { get; set; }
    public Phrase Held { get; set; }
    public Phrase Toggled { get; set; }
    public Func<bool> Toggles { get; set; } = () => false;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (Label?.Label is not { } text) return;
        var phrase = Toggles() ? Toggled : Held;
        if (phrase == Label.Phrase) return;
        Label.Phrase = phrase;
        text.Text = phrase.In(World.Prefs.ReadInt(PrefKeys.DilSec));
    }
}
