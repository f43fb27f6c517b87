using FireTruck.Content;

namespace FireTruck.Tests.Game;

/// <summary>
/// Behaviour lives in the game layer: the content layer builds scenes, and keeps a component only
/// where it runs on the content's own tables: the options screen on its pages and texts, the sound
/// captions on their cues.
/// </summary>
public class LayerRuleTests
{
    private static readonly string[] ContentWithComponents = ["FireTruck.Content.Options", "FireTruck.Content.SoundCaptions"];

    [Fact]
    public void The_content_layer_holds_components_only_where_they_run_on_its_own_tables()
    {
        var components = typeof(FireTruckGame).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .Where(t => !ContentWithComponents.Contains(t.Namespace))
            .Select(t => t.FullName);

        Assert.Empty(components);
    }
}
