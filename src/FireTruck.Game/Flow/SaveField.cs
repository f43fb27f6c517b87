using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// The player's name: the name panel shows on the first opening only (the marker is written at
/// once, saved or not), <see cref="SaveThis"/> stores the typed text, and the label shows the stored
/// text every time the scene opens.
/// </summary>
public sealed class SaveField : Component
{
    /// <summary>The longest name shown when the scene has no field to type one in (which sets its own limit).</summary>
    public const int MaxNameLength = 24;

    public SceneObject? own;
    public TextInput? inputText;
    public Label? policeName;
    public string tutorialText = "";

    protected override void OnStarted()
    {
        var prefs = World.Prefs;
        if (prefs.ReadInt(PrefKeys.IlkDefaSaveField) != 0)
        {
            own.SetActiveIfPresent(false);
        }
        else
        {
            own.SetActiveIfPresent(true);
            prefs.WriteInt(PrefKeys.IlkDefaSaveField, 1);
        }
        ShowStored();
        tutorialText = StoredName(prefs.ReadString(PrefKeys.TutorialTextKeyName));
        if (inputText.IsPresent()) inputText!.Text = tutorialText;
    }

    public void SaveThis()
    {
        if (inputText.IsPresent()) tutorialText = inputText!.Text;
        World.Prefs.WriteString(PrefKeys.TutorialTextKeyName, tutorialText);
        ShowStored();
    }

    private void ShowStored()
    {
        if (policeName.IsPresent()) policeName!.Text = StoredName(World.Prefs.ReadString(PrefKeys.TutorialTextKeyName));
    }

    /// <summary>
    /// The stored name cut to what can be typed, never through the middle of a letter made of two
    /// characters: a name edited into the save by hand may be of any length, and drawing a long one
    /// every frame would stall the garage.
    /// </summary>
    private string StoredName(string stored)
    {
        var limit = inputText.IsPresent() ? inputText!.MaxLength : MaxNameLength;
        if (stored.Length <= limit) return stored;
        var cut = limit > 0 && char.IsHighSurrogate(stored[limit - 1]) ? limit - 1 : limit;
        return stored[..cut];
    }
}
