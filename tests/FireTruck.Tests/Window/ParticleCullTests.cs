using FireTruck.Rendering;

namespace FireTruck.Tests.Window;

public class ParticleCullTests
{
    /// <summary>A 720-pixel-high view at eye height looking north (+Z), 60°, nothing hiding anything.</summary>
    private static MovingView North()
    {
        var viewProjection = ViewMath.View(new Vector3(0, 2, 0), Quaternion.Identity) * ViewMath.Perspective(60, 16f / 9, 0.1f, 500);
        var hidden = new OcclusionBuffer();
        hidden.Begin(viewProjection, 16f / 9);
        return new MovingView(new Frustum(viewProjection), hidden, new Vector3(0, 2, 0), 720f / (2f * MathF.Tan(MathF.PI / 6)));
    }

    [Theory]
    // A puff of smoke ahead is sent; behind the eye, or far off to the side, it is not.
    [InlineData(0f, 10f, 100f, 2f, true)]
    [InlineData(0f, 10f, -30f, 2f, false)]
    [InlineData(300f, 10f, 50f, 2f, false)]
    // A spark 2 cm across shows 1.2 pixels at 10 m and 0.3 at 40 m.
    [InlineData(0f, 2f, 10f, 0.02f, true)]
    [InlineData(0f, 2f, 40f, 0.02f, false)]
    // Just beyond the edge of the view, a big puff still reaches into it.
    [InlineData(106f, 2f, 100f, 8f, true)]
    public void A_particle_is_sent_only_where_the_view_shows_it(float x, float y, float z, float size, bool shown)
    {
        var centre = new Vector3(x, y, z);
        Assert.Equal(shown, ParticleRenderer.Shows(centre, size * 0.71f, size, North()));
    }
}
