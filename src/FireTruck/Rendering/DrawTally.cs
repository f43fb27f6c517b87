namespace FireTruck.Rendering;

/// <summary>
/// What a frame's 3D view sent to the GPU: draw calls, and triangles (an instanced call's once per
/// copy). The software rasteriser's cost follows the triangles, so they are the figure to watch.
/// </summary>
internal sealed class DrawTally
{
    public int Calls { get; private set; }
    public int Triangles { get; private set; }

    public void Clear() => (Calls, Triangles) = (0, 0);

    public void Add(int calls, int triangles)
    {
        Calls += calls;
        Triangles += triangles;
    }
}
