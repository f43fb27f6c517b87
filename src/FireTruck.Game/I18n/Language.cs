using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>
/// The garage's language: applies the stored language when created and toggles it from the language
/// button. <see cref="lang"/> is the toggle position: 1 applies Turkish next, 0 English, anything else
/// nothing. Each application stores the language it applied.
/// </summary>
public sealed class Language : Component
{
    public float lang;
    public SceneObject? EN;
    public SceneObject? TR;
    public Label? text1, text2, text3, text4, text5, text6, text7, text8, text9, text10, text11;
    public Label? text15, text16, text17, text18;

    protected override void OnCreated()
    {
        var stored = World.Prefs.ReadInt(PrefKeys.DilSec);
        if (stored == Languages.Turkish) lang = 1;
        else if (stored == Languages.English) lang = 0;
        languageChange();
    }

    public void languageChange()
    {
        if (lang == 1)
        {
            World.Prefs.WriteInt(PrefKeys.DilSec, Languages.Turkish);
            lang += 1;
            Write(GarageTexts.Turkish);
            EN.SetActiveIfPresent(false);
            TR.SetActiveIfPresent(true);
        }
        else if (lang == 0)
        {
            World.Prefs.WriteInt(PrefKeys.DilSec, Languages.English);
            lang += 1;
            Write(GarageTexts.English);
            EN.SetActiveIfPresent(true);
            TR.SetActiveIfPresent(false);
        }
        if (lang == 2) lang = 0;
    }

    private void Write(IReadOnlyList<string> texts)
    {
        Label?[] labels = { text1, text2, text3, text4, text5, text6, text7, text8, text9, text10, text11, text15, text16, text17, text18 };
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i].IsPresent()) labels[i]!.Text = texts[i];
        }
    }
}
