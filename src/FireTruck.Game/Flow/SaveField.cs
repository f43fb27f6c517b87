using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// The player's name: the name panel shows on the first opening only (the marker is written at
/// once, saved or not), <see cref="SaveThis"/> stores the typed text, and the label shows the stored
/// text every time the scene opens.
/// </summary>
public sealed class SaveField : Component
{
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
        tutorialText = prefs.ReadString(PrefKeys.TutorialTextKeyName);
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
        if (policeName.IsPresent()) policeName!.Text = World.Prefs.ReadString(PrefKeys.TutorialTextKeyName);
    }
}
