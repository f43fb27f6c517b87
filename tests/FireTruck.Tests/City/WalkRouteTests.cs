/*
 * Walks along each route of the TrafficPlan in short steps and, wherever CityLayout says a sample
 * is on the street, requires it to lie inside the rectangle of some crossing.
 */
using FireTruck.Content.City;
using FireTruck.Content.Traffic;

namespace FireTruck.Tests.City;

/// <summary>Pedestrians keep to the sidewalks and cross a street only on its painted zebra.</summary>
public class WalkRouteTests
{
    /// <summary>
    /// Upper limit for the gap between samples: a leg of 1.1 is cut into 5 parts of 0.22.
    /// </summary>
    private const float Step = 0.25f;

    [Fact]
    public void Every_walk_route_meets_the_street_only_on_a_zebra()
    {
        var city = new CityLayout();
        var plan = new TrafficPlan(city);
        var onZebra = 0;
        foreach (var route in plan.WalkRoutes)
        {
            var points = route.Points;
            for (var k = 0; k < points.Length; k++)
            {
                // The remainder joins the last point to the first, so the closing leg of the loop
                // is checked too.
                var (a, b) = (points[k], points[(k + 1) % points.Length]);
                var samples = (int)MathF.Ceiling(Vector3.Distance(a, b) / Step);
                for (var s = 0; s <= samples; s++)
                {
                    var p = Vector3.Lerp(a, b, s / (float)samples);
                    if (!city.IsOnStreet(p)) continue;
                    Assert.True(IsOnZebra(city, p), $"{route.Name} is on the street off a zebra at {p}");
                    onZebra++;
                }
            }
        }
        // Without this the test would also pass if no route ever touched a street.
        Assert.True(onZebra > 0, "no walk route crosses a street");
    }

    private static bool IsOnZebra(CityLayout city, Vector3 p)
    {
        foreach (var crossing in city.Crossings)
        {
            // The crossing's Along is the walking direction, which runs across the street; turning
            // it a quarter gives the street's own direction.
            var across = crossing.Along;
            var along = new Vector3(-across.Z, 0, across.X);
            var offset = p - crossing.Center;
            // Half the depth bounds the offset along the street and half the street's width the
            // offset across it. The small margin absorbs rounding at the edges.
            if (MathF.Abs(Vector3.Dot(offset, along)) <= city.CrossingDepth / 2 + 1e-3f && MathF.Abs(Vector3.Dot(offset, across)) <= city.StreetWidth / 2 + 1e-3f) return true;
        }
        return false;
    }
}
