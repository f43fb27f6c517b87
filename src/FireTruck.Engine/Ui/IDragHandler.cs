namespace FireTruck.Engine.Ui;

/// <summary>Implemented by components that follow the pointer while their interface element is dragged.</summary>
public interface IDragHandler
{
    void OnDragBegin(Vector2 pointer);
    void OnDrag(Vector2 pointer);
    void OnDragEnd(Vector2 pointer);
}
