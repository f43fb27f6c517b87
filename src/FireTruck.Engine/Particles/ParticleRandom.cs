namespace FireTruck.Engine.Particles;

/// <summary>
/// An emitter's own random stream (xorshift32). The same seed gives the same particles on every
/// run and machine, whatever other emitters do.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed)
    {
        // Spread nearby seeds apart; xorshift needs a state other than zero.
        var s = (uint)seed * 0x9E3779B9u;
        s ^= s >> 16;
        s *= 0x85EBCA6Bu;
        s ^= s >> 13;
        _state = s == 0 ? 0x6D2B79F5u : s;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A direction within <paramref name="halfAngleRadians"/> of <paramref name="forward"/>, evenly spread over that cap of the sphere.</summary>
    public Vector3 InCone(Vector3 forward, Vector3 right, Vector3 up, float halfAngleRadians)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleRadians, 0f, MathF.PI));
        var cos = 1f - NextFloat() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var around = NextFloat() * MathF.Tau;
        return forward * cos + (right * MathF.Cos(around) + up * MathF.Sin(around)) * sin;
    }

    /// <summary>A point evenly spread over a disc of <paramref name="radius"/> spanned by two axes.</summary>
    public Vector3 InDisc(Vector3 right, Vector3 up, float radius)
    {
        if (radius <= 0) return Vector3.Zero;
        var r = radius * MathF.Sqrt(NextFloat());
        var around = NextFloat() * MathF.Tau;
        return (right * MathF.Cos(around) + up * MathF.Sin(around)) * r;
    }
}
