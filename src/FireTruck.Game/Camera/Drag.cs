using FireTruck.Engine.Ui;

namespace FireTruck.Game.Cameras;

/// <summary>Moves its interface element to follow the pointer while it is dragged.</summary>
public sealed class Drag : Component, IDragHandler
{
    public const string DragEndedLine = "Drag ended";

    public void OnDragBegin(Vector2 pointer) { }

    public void OnDrag(Vector2 pointer)
    {
        if (Object.Get<UiRect>() is { } rect) rect.ScreenPosition = pointer;
    }

    public void OnDragEnd(Vector2 pointer) => World.Log.Write(DragEndedLine);
}
