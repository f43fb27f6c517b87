using System.Numerics;

namespace FireTruck.Rendering;

/// <summary>
/// A coarse picture of what solid boxes hide from one camera: for each cell of a small screen grid,
/// a depth beyond which everything in that cell is behind some box. A box marks only the cells its
/// outline covers whole, at the depth of its farthest corner, and a box reaching behind the eye
/// marks nothing; so whatever <see cref="Hides"/> reports hidden is truly out of sight.
/// </summary>
internal sealed class OcclusionBuffer
{
    public const int Width = 128;

    /// <summary>Nearer than this (metres), boxes neither hide nor are tested; they would need clipping.</summary>
    private const float Near = 0.05f;

    private readonly float[] _depth = new float[Width * Width];
    private Matrix4x4 _viewProjection;
    private int _height;
    private int _marked;

    public int Height => _height;

    /// <summary>Clears the grid for a camera (row-vector view-projection, clip w = distance along the view).</summary>
    public void Begin(in Matrix4x4 viewProjection, float aspect)
    {
        _viewProjection = viewProjection;
        _height = Math.Clamp((int)MathF.Round(Width / MathF.Max(aspect, 0.01f)), 1, Width);
        Array.Fill(_depth, float.PositiveInfinity, 0, Width * _height);
        _marked = 0;
    }

    /// <summary>Marks what the box (the unit cube placed by <paramref name="box"/>) hides.</summary>
    public void AddSolid(in Matrix4x4 box)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var farthest = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), box);
            if (!Project(corner, out points[i], out var w)) return;
            farthest = MathF.Max(farthest, w);
        }
        Span<Vector2> hull = stackalloc Vector2[9];
        var count = ConvexHull(points, hull);
        if (count < 3) return;

        var min = hull[0];
        var max = hull[0];
        for (var i = 1; i < count; i++)
        {
            min = Vector2.Min(min, hull[i]);
            max = Vector2.Max(max, hull[i]);
        }
        // Cells are unit squares; a cell is covered when all four of its corners are inside the outline.
        var x0 = Math.Max(0, (int)MathF.Ceiling(min.X));
        var y0 = Math.Max(0, (int)MathF.Ceiling(min.Y));
        var x1 = Math.Min(Width, (int)MathF.Floor(max.X));
        var y1 = Math.Min(_height, (int)MathF.Floor(max.Y));
        if (x1 - x0 < 1 || y1 - y0 < 1) return;
        for (var y = y0; y < y1; y++)
        {
            // The outline is convex, so each row's covered cells form one run; find it from both ends.
            var first = x0;
            while (first < x1 && !(Inside(hull[..count], first, y) && Inside(hull[..count], first, y + 1))) first++;
            var last = x1;
            while (last > first && !(Inside(hull[..count], last, y) && Inside(hull[..count], last, y + 1))) last--;
            var row = y * Width;
            for (var x = first; x < last; x++)
            {
                ref var d = ref _depth[row + x];
                if (farthest < d) d = farthest;
            }
            if (last > first) _marked++;
        }
    }

    /// <summary>True when every cell the box could show in is hidden nearer than the box's nearest corner.</summary>
    public bool Hides(in Bounds box)
    {
        if (_marked == 0 || box.IsEmpty) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var nearest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            if (!Project(corner, out var point, out var w)) return false;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
            nearest = MathF.Min(nearest, w);
        }
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(_height, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                if (_depth[row + x] >= nearest) return false;
            }
        }
        return true;
    }

    /// <summary>A world point in grid coordinates (x right, y down) and its distance along the view; false behind the near limit.</summary>
    private bool Project(Vector3 world, out Vector2 point, out float w)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProjection);
        w = clip.W;
        if (w < Near)
        {
            point = default;
            return false;
        }
        point = new Vector2((clip.X / w * 0.5f + 0.5f) * Width, (0.5f - clip.Y / w * 0.5f) * _height);
        return true;
    }

    /// <summary>Whether a point lies inside (or on) a convex outline wound anticlockwise in grid coordinates.</summary>
    private static bool Inside(ReadOnlySpan<Vector2> hull, float x, float y)
    {
        for (int i = 0, j = hull.Length - 1; i < hull.Length; j = i++)
        {
            var edge = hull[i] - hull[j];
            if (edge.X * (y - hull[j].Y) - edge.Y * (x - hull[j].X) < 0) return false;
        }
        return true;
    }

    /// <summary>Andrew's monotone chain: the outline of the points, without repeats, turning the same way as <see cref="Inside"/> expects.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0) k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
