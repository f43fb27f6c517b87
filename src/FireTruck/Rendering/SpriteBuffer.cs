/*
 * Keeps sprites in flat arrays laid out as vertex streams, four vertices and six indices each. The
 * constructor allocates everything and writes the indices once; after that, Clear starts a new
 * batch and Add writes corners at the next free slot. Readers must stop at VertexCount and
 * IndexCount, since the arrays are always full length.
 */
using System.Numerics;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Rendering;

/// <summary>Camera-facing textured squares (particles) in world space, filled anew for every camera.</summary>
internal sealed class SpriteBuffer
{
    public SpriteBuffer(int maxSprites)
    {
        // Caps the count so that vertex numbers stay within what one geometry buffer holds and fit
        // the 16-bit indices.
        MaxSprites = Math.Min(maxSprites, GeometryBuffer.MaxVertices / 4);
        Positions = new float[MaxSprites * 4 * 3];
        TexCoords = new float[MaxSprites * 4 * 2];
        Colors = new byte[MaxSprites * 4 * 4];
        Indices = new ushort[MaxSprites * 6];
        for (var i = 0; i < MaxSprites; i++)
        {
            // Two triangles share the diagonal: sprite 2 gets 8, 9, 10 and 8, 10, 11.
            var v = i * 4;
            var k = i * 6;
            Indices[k] = (ushort)v;
            Indices[k + 1] = (ushort)(v + 1);
            Indices[k + 2] = (ushort)(v + 2);
            Indices[k + 3] = (ushort)v;
            Indices[k + 4] = (ushort)(v + 2);
            Indices[k + 5] = (ushort)(v + 3);
        }
    }

    public int MaxSprites { get; }
    public float[] Positions { get; }
    public float[] TexCoords { get; }
    public byte[] Colors { get; }
    public ushort[] Indices { get; }
    public int SpriteCount { get; private set; }
    public int VertexCount => SpriteCount * 4;
    public int IndexCount => SpriteCount * 6;

    /// <summary>
    /// Leaves old data in the arrays; later sprites overwrite it.
    /// </summary>
    public void Clear() => SpriteCount = 0;

    /// <summary>
    /// Adds a square of side <paramref name="size"/> centred on <paramref name="center"/>, spanned by the
    /// camera's right and up axes. Returns false when the buffer is full.
    /// </summary>
    public bool Add(Vector3 center, Vector3 right, Vector3 up, float size, Rgba color)
    {
        if (SpriteCount >= MaxSprites) return false;
        // The side equals size only when right and up are unit vectors.
        var r = right * (size / 2);
        var u = up * (size / 2);
        var v = SpriteCount * 4;
        // Corners go bottom left, bottom right, top right, top left, matching the index pattern; t
        // is 0 at the top.
        Corner(v, center - r - u, 0, 1, color);
        Corner(v + 1, center + r - u, 1, 1, color);
        Corner(v + 2, center + r + u, 1, 0, color);
        Corner(v + 3, center - r + u, 0, 0, color);
        SpriteCount++;
        return true;
    }

    private void Corner(int v, Vector3 p, float s, float t, Rgba c)
    {
        // Vertex 5 fills positions 15 to 17, texture coordinates 10 and 11, and colour bytes 20 to
        // 23.
        Positions[v * 3] = p.X;
        Positions[v * 3 + 1] = p.Y;
        Positions[v * 3 + 2] = p.Z;
        TexCoords[v * 2] = s;
        TexCoords[v * 2 + 1] = t;
        Colors[v * 4] = GeometryBuffer.ToByte(c.R);
        Colors[v * 4 + 1] = GeometryBuffer.ToByte(c.G);
        Colors[v * 4 + 2] = GeometryBuffer.ToByte(c.B);
        Colors[v * 4 + 3] = GeometryBuffer.ToByte(c.A);
    }
}
