namespace FireTruck.Content.Sounds;

/// <summary>
/// The game's sound clips by the names audio sources use, synthesised in code: no recorded audio
/// ships with the game. Every clip is mono float samples in −1..1; looping clips (engine, sirens,
/// rain, music, water) end where they start, so a loop has no click. The same name and sample rate
/// always give the same samples.
/// </summary>
public static class SoundBank
{
    private static readonly float[] PurchaseNotes = { 988f, 1319f, 1568f, 1976f };
    private static readonly float[] CheckpointNotes = { 784f, 1175f, 1568f };
    private static readonly float[] SuccessNotes = { 523f, 659f, 784f, 1047f, 1047f, 1319f };
    private static readonly float[] FanfareNotes = { 392f, 523f, 659f, 784f, 659f, 784f, 1047f };
    private static readonly float[] FanfareBass = { 196f, 262f, 330f, 392f };
    private static readonly float[] FailNotes = { 392f, 370f, 349f, 262f };
    private static readonly float[] MusicMelody = { 659, 587, 523, 587, 659, 659, 659, 0, 587, 587, 587, 0, 659, 784, 784, 0 };
    private static readonly float[] MusicBass = { 131, 131, 98, 98, 110, 110, 87, 87 };
    private static readonly float[] IntroNotes = { 262f, 330f, 392f, 523f, 392f, 523f, 659f, 784f };

    private delegate float Generator(float t, float length, ref Noise noise);

    /// <summary>Every clip: name, length in seconds, and the sample at time t.</summary>
    private static readonly (string Name, float Seconds, Generator Sample)[] Table =
    {
        ("click", 0.05f, Click),
        ("denied", 0.28f, Denied),
        ("purchase", 0.45f, Purchase),
        ("checkpoint", 0.35f, Checkpoint),
        ("success", 1.2f, Success),
        ("fanfare", 1.8f, Fanfare),
        ("fail", 1.1f, Fail),
        ("crash", 0.9f, Crash),
        ("thunder", 2.6f, Thunder),
        ("rain", 2f, Rain),
        ("intro", 2.4f, Intro),
        ("music", 8f, Music),
        ("engine", 1f, Engine),
        ("siren", 2f, Siren),
        ("siren2", 1f, Yelp),
        ("signal", 0.6f, Signal),
        ("horn", 0.5f, Horn),
        ("radio", 3f, Radio),
        ("water", 1f, Water),
    };

    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var clip in Table) yield return clip.Name;
        }
    }

    /// <summary>Length of a clip in seconds; 0 for a name the bank does not hold.</summary>
    public static float Length(string name)
    {
        foreach (var clip in Table)
        {
            if (clip.Name == name) return clip.Seconds;
        }
        return 0f;
    }

    /// <summary>The samples of a clip at <paramref name="sampleRate"/>; empty for an unknown name.</summary>
    public static float[] Synthesize(string name, int sampleRate)
    {
        foreach (var clip in Table)
        {
            if (clip.Name != name) continue;
            var samples = new float[(int)(clip.Seconds * sampleRate)];
            var noise = new Noise((uint)name.Length * 2654435761u + 1);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = Math.Clamp(clip.Sample((float)i / sampleRate, clip.Seconds, ref noise), -1f, 1f);
            }
            return samples;
        }
        return Array.Empty<float>();
    }

    private static float Sine(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);

    private static float Square(float hz, float t) => Sine(hz, t) >= 0 ? 1f : -1f;

    /// <summary>A falling exponential starting at 1.</summary>
    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    /// <summary>A short tone of a note sequence: note i sounds from i·step for step seconds.</summary>
    private static float Notes(float t, float step, float[] hz, float brightness = 0.3f)
    {
        var i = (int)(t / step);
        if (i >= hz.Length) return 0f;
        var local = t - i * step;
        var env = MathF.Min(1f, local * 200f) * Decay(local, 4f / step);
        return env * (Sine(hz[i], t) + brightness * Sine(hz[i] * 2, t));
    }

    /// <summary>Fades a looping clip's edges over a few milliseconds so the loop joint is silent.</summary>
    private static float LoopEdge(float t, float length) => MathF.Min(1f, MathF.Min(t, length - t) * 200f);

    private static float Click(float t, float length, ref Noise noise) =>
        Decay(t, 120f) * (0.6f * Sine(1800, t) + 0.3f * noise.Next());

    private static float Denied(float t, float length, ref Noise noise) =>
        0.35f * Square(140, t) * (t < 0.12f || t > 0.16f ? 1f : 0f) * Decay(t, 3f);

    private static float Purchase(float t, float length, ref Noise noise) =>
        0.4f * Notes(t, 0.11f, PurchaseNotes);

    private static float Checkpoint(float t, float length, ref Noise noise) =>
        0.45f * Notes(t, 0.12f, CheckpointNotes);

    private static float Success(float t, float length, ref Noise noise) =>
        0.4f * Notes(t, 0.2f, SuccessNotes);

    private static float Fanfare(float t, float length, ref Noise noise) =>
        0.35f * (Notes(t, 0.25f, FanfareNotes, 0.6f)
                 + 0.5f * Notes(t, 0.5f, FanfareBass, 0.2f));

    private static float Fail(float t, float length, ref Noise noise) =>
        0.4f * Notes(t, 0.27f, FailNotes, 0.5f);

    private static float Crash(float t, float length, ref Noise noise) =>
        Decay(t, 5f) * (0.7f * noise.Next() + 0.4f * Sine(55 + 30 * Decay(t, 8f), t));

    private static float Thunder(float t, float length, ref Noise noise)
    {
        var rumble = noise.Smoothed(0.03f);
        var env = MathF.Min(1f, t * 20f) * Decay(t, 1.6f) * (1f + 0.6f * Sine(3.1f, t));
        return 0.9f * env * rumble;
    }

    private static float Rain(float t, float length, ref Noise noise) =>
        LoopEdge(t, length) * (0.18f * noise.Next() + 0.12f * noise.Smoothed(0.2f));

    private static float Intro(float t, float length, ref Noise noise) =>
        0.35f * Notes(t, 0.3f, IntroNotes, 0.4f);

    private static float Music(float t, float length, ref Noise noise)
    {
        // Four bars of a simple tune over a bass line; eight seconds at 120 beats per minute.
        var beat = (int)(t / 0.5f) % MusicMelody.Length;
        var local = t % 0.5f;
        var lead = MusicMelody[beat] > 0 ? Decay(local, 5f) * Sine(MusicMelody[beat], t) : 0f;
        var low = Sine(MusicBass[(int)(t / 1f) % MusicBass.Length], t);
        return LoopEdge(t, length) * (0.18f * lead + 0.12f * low);
    }

    private static float Engine(float t, float length, ref Noise noise)
    {
        // Whole cycles of 40 Hz and its harmonics fit one second, so the loop is seamless; the pitch of the source follows speed.
        var firing = Sine(40, t) + 0.5f * Sine(80, t) + 0.3f * Sine(120, t) + 0.15f * Sine(200, t);
        return 0.3f * firing * (0.85f + 0.15f * Sine(10, t));
    }

    private static float Siren(float t, float length, ref Noise noise)
    {
        // A wail rising and falling once per loop; the phase is integrated so the sweep stays smooth.
        var phase = 2 * MathF.PI * (900f * t - 350f * length / (2 * MathF.PI) * MathF.Cos(2 * MathF.PI * t / length));
        return LoopEdge(t, length) * 0.35f * MathF.Sin(phase);
    }

    private static float Yelp(float t, float length, ref Noise noise)
    {
        var period = length / 4;
        var local = t % period / period;
        var phase = 2 * MathF.PI * (700f * t + 500f * period * local * local);
        return LoopEdge(t, length) * 0.35f * MathF.Sin(phase);
    }

    private static float Signal(float t, float length, ref Noise noise)
    {
        var local = t % 0.3f;
        return 0.5f * Decay(local, 150f) * (Sine(2400, t) + noise.Next() * 0.5f);
    }

    private static float Horn(float t, float length, ref Noise noise)
    {
        // Two reedy tones a major third apart, as an air horn sounds; whole cycles of both fit the loop.
        var reed = Square(350, t) * 0.6f + Square(440, t) * 0.4f + 0.3f * Sine(700, t);
        return 0.22f * reed;
    }

    private static float Radio(float t, float length, ref Noise noise)
    {
        // Crackle with bursts of a voice-like buzz, as a dispatcher heard through a small speaker.
        var talk = Sine(1.3f, t) > 0.2f ? 1f : 0f;
        var voice = Square(180 + 40 * Sine(5, t), t) * (0.5f + 0.5f * Sine(7, t));
        return LoopEdge(t, length) * (0.08f * noise.Next() + 0.12f * talk * voice);
    }

    private static float Water(float t, float length, ref Noise noise) =>
        LoopEdge(t, length) * (0.25f * noise.Smoothed(0.35f) + 0.08f * noise.Next());

    /// <summary>A small deterministic white-noise source with a one-pole low-pass for rumble.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;
        private float _smooth;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }

        /// <summary>Low-passed noise; <paramref name="amount"/> near 0 gives a deep rumble, near 1 a hiss.</summary>
        public float Smoothed(float amount)
        {
            _smooth += (Next() - _smooth) * amount;
            return _smooth * (1f / MathF.Sqrt(amount));
        }
    }
}
