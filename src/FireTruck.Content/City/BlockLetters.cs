using System.Collections.Frozen;
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.City;

/// <summary>
/// Capital letters drawn as raised squares on a wall, from a 5×7 dot font: lettering of signs
/// that stand in the city (the station's "FIRE STATION").
/// </summary>
public static class BlockLetters
{
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>Each glyph as seven rows of five dots, top row first; '#' is a dot.</summary>
    private static readonly FrozenDictionary<char, string[]> Glyphs = new Dictionary<char, string[]>
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
    }.ToFrozenDictionary();

    /// <summary>Width of a text in dots, one blank column between letters and three for a space.</summary>
    public static int WidthInDots(string text)
    {
        var width = 0;
        foreach (var c in text) width += c == ' ' ? 3 : GlyphWidth + 1;
        return Math.Max(0, width - 1);
    }

    /// <summary>
    /// Writes <paramref name="text"/> centred at <paramref name="center"/> on a wall facing
    /// <paramref name="normal"/>, read by someone looking at the wall; <paramref name="dot"/> is the size of a dot.
    /// Letters it has no glyph for are left blank.
    /// </summary>
    public static void Write(MeshData mesh, string text, Vector3 center, Vector3 normal, float dot, Rgba color)
    {
        // The reader faces -normal; their right-hand side is where the text runs.
        var facing = -normal;
        var readerRight = new Vector3(facing.Z, 0, -facing.X);
        var start = center - readerRight * (WidthInDots(text) * dot / 2) + Vector3.UnitY * (GlyphHeight * dot / 2);
        var column = 0;
        foreach (var c in text)
        {
            if (c == ' ')
            {
                column += 3;
                continue;
            }
            if (Glyphs.TryGetValue(c, out var rows))
            {
                for (var row = 0; row < GlyphHeight; row++)
                    for (var x = 0; x < GlyphWidth; x++)
                    {
                        if (rows[row][x] != '#') continue;
                        var p = start + readerRight * ((column + x + 0.5f) * dot) - Vector3.UnitY * ((row + 0.5f) * dot) + normal * 0.02f;
                        mesh.FaceQuad(p, normal, dot * 0.92f, dot * 0.92f, color);
                    }
            }
            column += GlyphWidth + 1;
        }
    }
}
