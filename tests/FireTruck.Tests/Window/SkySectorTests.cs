/*
 * Checks that SkySectors picks enough of the sky for a view without sending nearly all of it. For
 * each layer it divides the triangles into sectors, asks for the index ranges visible in a frustum
 * and marks the triangles they cover. Any triangle whose own box meets the frustum must be marked,
 * and the total over the three layers must stay within two thirds.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class SkySectorTests
{
    private static readonly SkyMaterial Cloudy = new("Test", new Rgba(0.3f, 0.5f, 0.9f), new Rgba(0.8f, 0.85f, 0.9f), new Rgba(0.3f, 0.3f, 0.3f), Clouds: 1f, Stars: true);

    private static IEnumerable<GeometryBuffer> Layers(SkyGeometry sky) => [sky.Dome, sky.Clouds, sky.Stars];

    private static Vector3 Corner(GeometryBuffer g, int index)
    {
        var v = g.Indices[index];
        return new Vector3(g.Positions[v * 3], g.Positions[v * 3 + 1], g.Positions[v * 3 + 2]);
    }

    public static TheoryData<string, float, float> Views => new()
    {
        { "north, level", 0f, 0f },
        { "east, a little up", 90f, 10f },
        { "south-west, down on the city", 225f, -45f },
        { "straight up", 30f, 89f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_view_is_sent_every_sky_triangle_it_sees_and_not_the_whole_sky(string what, float yaw, float pitch)
    {
        var sky = new SkyGeometry(Cloudy);
        // A positive pitch in System.Numerics turns +Z downwards, so the sign is flipped to let
        // positive angles in the table look up.
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0);
        var view = ViewMath.ViewRotation(rotation);
        var frustum = new Frustum(view * ViewMath.Perspective(60, 16f / 9, 0.1f, SkyGeometry.Radius * 4));
        var (sent, all) = (0, 0);
        foreach (var layer in Layers(sky))
        {
            // Taken before SkySectors is built, because its constructor reorders the layer's
            // indices in place.
            var before = layer.Indices[..layer.IndexCount].Order().ToArray();
            var sectors = new SkySectors(layer);
            // Reordered, not changed: the same triangles' corners, each once.
            Assert.Equal(before, layer.Indices[..layer.IndexCount].Order());
            var ranges = new (int First, int Count)[sectors.MostRanges];
            var count = sectors.Visible(frustum, ranges);
            var drawn = new bool[layer.IndexCount / 3];
            foreach (var (first, length) in ranges[..count])
            {
                // Ranges count indices, three to a triangle, so index 6 marks triangle 2.
                for (var i = first; i < first + length; i += 3) drawn[i / 3] = true;
            }
            for (var t = 0; t < drawn.Length; t++)
            {
                var box = Bounds.Empty;
                for (var k = 0; k < 3; k++) box.Add(Corner(layer, t * 3 + k));
                // Triangles out of view may be drawn as well, since a whole sector is sent at
                // once; only a missing one fails.
                if (frustum.Intersects(box)) Assert.True(drawn[t], $"{what}: a triangle in view was left out");
            }
            sent += drawn.Count(d => d);
            all += drawn.Length;
        }
        Assert.InRange(sent, 1, all * 2 / 3);
    }
}
