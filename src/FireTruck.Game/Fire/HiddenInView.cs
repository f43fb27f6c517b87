namespace FireTruck.Game.Fire;

/// <summary>
/// Hides its object's children while <see cref="View"/> is active: the guidance arrow over the cab
/// would fill the cannon camera's picture, which looks out from just under it.
/// </summary>
public sealed class HiddenInView : Component
{
    public SceneObject? View { get; set; }

    protected override void OnFrame()
    {
        var shown = View is not { ActiveInHierarchy: true };
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf != shown) children[i].SetActive(shown);
        }
    }
}
