using FireTruck.Engine.Ui;

namespace FireTruck.Game.I18n;

/// <summary>Applies the stored language to the end-of-mission texts once, when the play scene starts; no language chosen keeps the scene texts.</summary>
public sealed class LanguageOyun : Component
{
    public Label? text1, text2, text3, text4, text5, text6;

    protected override void OnStarted()
    {
        var stored = World.Prefs.ReadInt(PrefKeys.DilSec);
        if (stored == Languages.Turkish) Write(FinishTexts.Turkish);
        else if (stored == Languages.English) Write(FinishTexts.English);
    }

    private void Write(IReadOnlyList<string> texts)
    {
        Label?[] labels = { text1, text2, text3, text4, text5, text6 };
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i].IsPresent()) labels[i]!.Text = texts[i];
        }
    }
}
