/*
 * Starts the garage with the first-visit marker already set, so the name panel begins closed, then
 * presses E for one frame and releases it. The panel must open with its prompt in the stored
 * language.
 */
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Tests.Garage;

public class NameKeyTests
{
    [Theory]
    [InlineData(Languages.English, "Your name")]
    [InlineData(Languages.Turkish, "Adın")]
    public void E_opens_the_name_dialog_from_the_garage_with_its_prompt_over_the_field(int language, string prompt)
    {
        var g = new GarageHarness(prefs: p =>
        {
            // Without this marker the panel would open by itself and the key would prove nothing.
            p.WriteInt(PrefKeys.IlkDefaSaveField, 1);
            p.WriteInt(PrefKeys.DilSec, language);
        });
        var panel = g.Component<FireTruck.Game.Flow.SaveField>().own!;
        Assert.False(panel.ActiveInHierarchy);

        g.World.Input.SetKey(Key.E, true);
        g.Frames(1);
        g.World.Input.SetKey(Key.E, false);
        g.Frames(1);

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(prompt, panel.FindChild("Card")!.FindChild("Prompt")!.Get<Label>()!.Text);
    }
}
