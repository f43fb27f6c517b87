using System.Numerics;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>
/// World-space vertices (position, normal, colour) and 16-bit triangle indices: what one GPU mesh
/// holds. An unlit vertex carries a zero normal, which the lighting shader reads as "full colour".
/// The arrays are allocated once; filling and clearing never allocates.
/// </summary>
internal sealed class GeometryBuffer
{
    /// <summary>16-bit indices address at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    public GeometryBuffer(int vertexCapacity = MaxVertices, int indexCapacity = MaxVertices * 3)
    {
        vertexCapacity = Math.Min(vertexCapacity, MaxVertices);
        Positions = new float[vertexCapacity * 3];
        Normals = new float[vertexCapacity * 3];
        Colors = new byte[vertexCapacity * 4];
        Indices = new ushort[indexCapacity];
    }

    public float[] Positions { get; }
    public float[] Normals { get; }
    public byte[] Colors { get; }
    public ushort[] Indices { get; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int VertexCapacity => Positions.Length / 3;
    public int IndexCapacity => Indices.Length;
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>The runs of faces by direction, when <see cref="LayerOrder"/> sorted the triangles; empty otherwise.</summary>
    public List<FaceGroup> Groups { get; } = new(8);

    private float[]? _faceOffsets;

    /// <summary>
    /// Each triangle's offset along its run's direction, when <see cref="LayerOrder"/> sorted them
    /// (made on first use: only merged scenery is sorted). Within a run the offsets fall, outermost first.
    /// </summary>
    public float[] FaceOffsets => _faceOffsets ??= new float[IndexCapacity / 3];

    public bool HasFaceOffsets => _faceOffsets is not null && Groups.Count > 0;

    public bool IsEmpty => IndexCount == 0;

    public bool Fits(int vertices, int indices) =>
        VertexCount + vertices <= VertexCapacity && IndexCount + indices <= IndexCapacity;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = Bounds.Empty;
        Groups.Clear();
    }

    /// <summary>
    /// Copies a shape placed by <paramref name="world"/> (row-vector convention), painted with
    /// <paramref name="color"/> (times the shape's own vertex colours, if any). A mirroring transform
    /// reverses the winding so the outside still faces out. Returns false, adding nothing, when full.
    /// </summary>
    public bool Append(ShapeMesh shape, in Matrix4x4 world, Rgba color, bool unlit) => Append(shape, world, color, unlit, 0f);

    /// <summary>
    /// As <see cref="Append(ShapeMesh, in Matrix4x4, Rgba, bool)"/>, leaving out the triangles whose
    /// placed area is below <paramref name="smallestArea"/> square metres.
    /// </summary>
    public bool Append(ShapeMesh shape, in Matrix4x4 world, Rgba color, bool unlit, float smallestArea)
    {
        if (!Fits(shape.VertexCount, shape.Indices.Length)) return false;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = world.GetDeterminant() < 0;
        var baseVertex = VertexCount;
        var bounds = Bounds;
        var positions = shape.Positions;
        var normals = shape.Normals;
        var colors = shape.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var n = unlit ? Vector3.Zero : Vector3.TransformNormal(normals[i], normalMatrix);
            var length = n.Length();
            n = length > 1e-8f ? n / length : Vector3.Zero;
            var c = colors is null ? color : Multiply(colors[i], color);
            WriteVertex(baseVertex + i, p, n, c);
        }

        var indices = shape.Indices;
        var twiceSmallest = smallestArea * 2;
        var kept = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = baseVertex + indices[t], b = baseVertex + indices[t + 1], c = baseVertex + indices[t + 2];
            if (twiceSmallest > 0 && Vector3.Cross(PositionAt(b) - PositionAt(a), PositionAt(c) - PositionAt(a)).Length() < twiceSmallest) continue;
            if (mirrored) (b, c) = (c, b);
            Indices[IndexCount++] = (ushort)a;
            Indices[IndexCount++] = (ushort)b;
            Indices[IndexCount++] = (ushort)c;
            bounds.Add(PositionAt(a));
            bounds.Add(PositionAt(b));
            bounds.Add(PositionAt(c));
            kept++;
        }
        // A shape left out whole gives its vertices back; otherwise the few unused ones stay, undrawn.
        if (kept > 0) VertexCount += positions.Length;
        Bounds = bounds;
        return true;
    }

    private Vector3 PositionAt(int v) => new(Positions[v * 3], Positions[v * 3 + 1], Positions[v * 3 + 2]);

    /// <summary>Adds one vertex as it is (already in world space); returns its index, or -1 when full.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        if (VertexCount >= VertexCapacity) return -1;
        var bounds = Bounds;
        bounds.Add(position);
        Bounds = bounds;
        WriteVertex(VertexCount, position, normal, color);
        return VertexCount++;
    }

    /// <summary>Adds a triangle of vertices added before; false when the index space is full.</summary>
    public bool AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > IndexCapacity) return false;
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
        return true;
    }

    private void WriteVertex(int v, Vector3 p, Vector3 n, Rgba c)
    {
        Positions[v * 3] = p.X;
        Positions[v * 3 + 1] = p.Y;
        Positions[v * 3 + 2] = p.Z;
        Normals[v * 3] = n.X;
        Normals[v * 3 + 1] = n.Y;
        Normals[v * 3 + 2] = n.Z;
        Colors[v * 4] = ToByte(c.R);
        Colors[v * 4 + 1] = ToByte(c.G);
        Colors[v * 4 + 2] = ToByte(c.B);
        Colors[v * 4 + 3] = ToByte(c.A);
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
