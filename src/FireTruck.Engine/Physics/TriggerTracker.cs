namespace FireTruck.Engine.Physics;

/// <summary>
/// Overlap state of trigger pairs from one step to the next. Each step the world touches every
/// pair it finds overlapping; a new pair reports enter then stay, a known one stay, and a pair not
/// touched any more reports leave. Pairs whose collider left the simulation are dropped without a
/// report, so a collider that comes back reports enter again. Reports are queued and delivered
/// after detection, so handlers may change the world freely. Of two triggers, one that does not
/// look for the other's layer is not told of it (the other, looking, is); who is told is settled
/// when the pair forms, so a side told of the entry is told of the leave.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, int> _index = new();
    private readonly List<Pair> _pairs = new();
    private readonly List<Report> _reports = new();
    private int _step;

    public int OverlapCount => _pairs.Count;

    public void BeginStep() => _step++;

    /// <summary>Room for as many pairs as the scene has colliders, and for their reports of one step.</summary>
    public void Reserve(int colliders)
    {
        _index.EnsureCapacity(colliders);
        _pairs.EnsureCapacity(colliders);
        _reports.EnsureCapacity(2 * colliders);
    }

    /// <summary>Pairs whose colliders both stayed put since <paramref name="detection"/> began overlap as they did.</summary>
    public void KeepStill(int detection)
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!IsLive(pair) || pair.A.MovedAt == detection || pair.B.MovedAt == detection) continue;
            _pairs[i] = pair with { Seen = _step };
            _reports.Add(new Report(pair.A, pair.B, pair.Key, pair.Told, TriggerPhase.Staying));
        }
    }

    /// <summary>Marks two colliders as overlapping in this step; <paramref name="a"/> is reported first.</summary>
    public void Touch(ColliderRecord a, ColliderRecord b)
    {
        var key = KeyOf(a, b);
        if (_index.TryGetValue(key, out var i))
        {
            var pair = _pairs[i];
            _pairs[i] = pair with { Seen = _step };
            _reports.Add(new Report(pair.A, pair.B, key, pair.Told, TriggerPhase.Staying));
            return;
        }
        var told = (Hears(a, b) ? Sides.A : Sides.None) | (Hears(b, a) ? Sides.B : Sides.None);
        _index[key] = _pairs.Count;
        _pairs.Add(new Pair(a, b, key, _step, told));
        _reports.Add(new Report(a, b, key, told, TriggerPhase.Entered));
        _reports.Add(new Report(a, b, key, told, TriggerPhase.Staying));
    }

    /// <summary>Queues leave reports for pairs no longer overlapping and forgets pairs of removed colliders.</summary>
    public void EndStep()
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (IsLive(pair))
            {
                if (pair.Seen == _step) continue;
                _reports.Add(new Report(pair.A, pair.B, pair.Key, pair.Told, TriggerPhase.Left));
            }
            RemoveAt(i);
        }
    }

    public void Deliver()
    {
        for (var i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            if (!IsLive(r.A, r.B, r.Key)) continue;
            if ((r.Told & Sides.A) != 0) Reports.Trigger(r.A, r.B.Collider, r.Phase);
            if (!IsLive(r.A, r.B, r.Key)) continue;
            if ((r.Told & Sides.B) != 0) Reports.Trigger(r.B, r.A.Collider, r.Phase);
        }
        _reports.Clear();
    }

    public void Clear()
    {
        _index.Clear();
        _pairs.Clear();
        _reports.Clear();
    }

    private static long KeyOf(ColliderRecord a, ColliderRecord b) =>
        a.Serial < b.Serial ? ((long)a.Serial << 32) | (uint)b.Serial : ((long)b.Serial << 32) | (uint)a.Serial;

    /// <summary>Whether <paramref name="self"/> is told of <paramref name="other"/>: a solid collider always, a trigger when it looks for the other's layer.</summary>
    public static bool Hears(ColliderRecord self, ColliderRecord other) =>
        !self.IsTrigger || (self.TriggerLayers & other.Layer) != 0;

    /// <summary>Both records are still in the registrations the pair was found between.</summary>
    private static bool IsLive(ColliderRecord a, ColliderRecord b, long key) => a.Alive && b.Alive && KeyOf(a, b) == key;

    private static bool IsLive(Pair pair) => IsLive(pair.A, pair.B, pair.Key);

    private void RemoveAt(int i)
    {
        _index.Remove(_pairs[i].Key);
        var last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _index[moved.Key] = i;
        }
        _pairs.RemoveAt(last);
    }

    /// <summary>Which colliders of a pair are told of it.</summary>
    [Flags]
    private enum Sides : byte { None = 0, A = 1, B = 2 }

    private readonly record struct Pair(ColliderRecord A, ColliderRecord B, long Key, int Seen, Sides Told);

    private readonly record struct Report(ColliderRecord A, ColliderRecord B, long Key, Sides Told, TriggerPhase Phase);
}
