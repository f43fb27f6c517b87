/*
 * Compares BoxOverlap's answers for box pairs and sphere-box pairs with those of Jitter's
 * NarrowPhase over 2000 random cases per seed. A round draws sizes, rotations and a radius, asks
 * both sides about the same pose, and lets a disagreement pass when NarrowPhase.Distance puts the
 * gap under 1e-3. The first shape stays at the origin, since only relative placement matters.
 * Fixed seeds make a failing case number repeatable.
 */
using FireTruck.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FireTruck.Tests.Physics;

public class BoxOverlapTests
{
    /// <summary>Random poses near one another, most of them turned on every axis; the general convex test is the reference.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Boxes_and_spheres_against_boxes_agree_with_the_general_convex_test(int seed)
    {
        var random = new Random(seed);
        var overlapping = 0;
        for (var n = 0; n < 2000; n++)
        {
            var halfA = RandomHalf(random);
            var halfB = RandomHalf(random);
            var centerB = new Vector3(Next(random, -4, 4), Next(random, -4, 4), Next(random, -4, 4));
            // Multiples of 5 leave A unrotated and multiples of 7 give B the rotation of A, so
            // parallel edges, whose cross products vanish, come up regularly; at n = 35 both boxes
            // are axis-aligned. Independent random rotations would hardly ever produce that.
            var rotationA = n % 5 == 0 ? Quaternion.Identity : RandomRotation(random);
            var rotationB = n % 7 == 0 ? rotationA : RandomRotation(random);
            var radius = Next(random, 0.1f, 2f);

            // BoxShape takes full edge lengths and BoxOverlap half extents, hence the doubling.
            var boxA = new BoxShape((halfA * 2).ToJitter());
            var boxB = new BoxShape((halfB * 2).ToJitter());
            var sphere = new SphereShape(radius);
            var expected = NarrowPhase.Overlap(boxA, boxB, rotationA.ToJitter(), rotationB.ToJitter(), Vector3.Zero.ToJitter(), centerB.ToJitter());
            var expectedSphere = NarrowPhase.Overlap(sphere, boxB, Quaternion.Identity.ToJitter(), rotationB.ToJitter(), Vector3.Zero.ToJitter(), centerB.ToJitter());
            // The exact answer may differ from the iterative one only for shapes that all but touch.
            if (expected != BoxOverlap.Boxes(Vector3.Zero, rotationA, halfA, centerB, rotationB, halfB))
                Assert.True(Gap(boxA, boxB, rotationA, rotationB, centerB) < 1e-3f, $"boxes, case {n}");
            if (expectedSphere != BoxOverlap.SphereBox(Vector3.Zero, radius, centerB, rotationB, halfB))
                Assert.True(Gap(sphere, boxB, Quaternion.Identity, rotationB, centerB) < 1e-3f, $"sphere, case {n}");
            if (expected) overlapping++;
        }
        // Both answers occur often enough to mean something.
        Assert.InRange(overlapping, 400, 1600);
    }

    private static float Gap<TA, TB>(TA a, TB b, Quaternion ra, Quaternion rb, Vector3 centerB) where TA : ISupportMappable where TB : ISupportMappable
    {
        NarrowPhase.Distance(a, b, ra.ToJitter(), rb.ToJitter(), Vector3.Zero.ToJitter(), centerB.ToJitter(), out _, out _, out _, out var distance);
        return distance;
    }

    private static Vector3 RandomHalf(Random r) => new(Next(r, 0.05f, 3), Next(r, 0.05f, 3), Next(r, 0.05f, 3));

    private static Quaternion RandomRotation(Random r) =>
        Quaternion.Normalize(new Quaternion(Next(r, -1, 1), Next(r, -1, 1), Next(r, -1, 1), Next(r, -1, 1)));

    /// <summary>
    /// Scales a draw from 0 to 1 onto the range: 0.25 between -4 and 4 gives -4 + 0.25 * 8 = -2.
    /// </summary>
    private static float Next(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
