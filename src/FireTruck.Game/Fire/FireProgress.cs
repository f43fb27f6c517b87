using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Game.Fire;

/// <summary>
/// Shows the player that spraying works: while the water jet wears a fire site down, a bar gives the
/// share of that fire still burning; the moment a site's counter runs out, a short message says the
/// fire is out and how many are left, well before the site is cleared away and the way home opens.
/// It only reads the active truck's counter and changes nothing of the mission.
/// </summary>
public sealed class FireProgress : Component
{
    /// <summary>Seconds the bar stays after the last hit, so it does not flicker between bursts.</summary>
    public const float BarHoldSeconds = 1.5f;

    public const float MessageSeconds = 3f;

    /// <summary>The hit counters of every truck; only the active truck's counts.</summary>
    public SuFirlat[] Counters = [];

    public SceneObject? Bar;
    public UiRect? BarFill;
    public Label? BarText;
    public float BarFullWidth = 500f;
    public SceneObject? Message;
    public Label? MessageText;

    private readonly bool[] _wasBurning = new bool[FireSites.Count];
    private readonly float[] _lastHitPoints = new float[FireSites.Count];
    private SuFirlat? _counter;
    private int _site = -1;
    private int _shownPercent = -1;
    private double _barUntil = double.NegativeInfinity;
    private double _messageUntil = double.NegativeInfinity;
    private FireTexts _texts = FireTexts.English;

    /// <summary>The site (0 for site 1) the bar shows, or -1 while it is hidden.</summary>
    public int ShownSite => Bar.IsPresent() && Bar!.ActiveSelf ? _site : -1;

    protected override void OnStarted()
    {
        _texts = World.Prefs.ReadInt(PrefKeys.DilSec) == Languages.Turkish ? FireTexts.Turkish : FireTexts.English;
        Bar.SetActiveIfPresent(false);
        Message.SetActiveIfPresent(false);
    }

    protected override void OnFrame()
    {
        var counter = ActiveCounter();
        if (!ReferenceEquals(counter, _counter))
        {
            _counter = counter;
            Array.Clear(_wasBurning);
            Array.Fill(_lastHitPoints, float.PositiveInfinity);
        }
        var now = World.Clock.Time;
        if (counter is not null) Watch(counter, now);
        ShowBar(counter, now);
        if (Message.IsPresent() && Message!.ActiveSelf && now >= _messageUntil) Message.SetActive(false);
    }

    private void Watch(SuFirlat counter, double now)
    {
        var stillBurning = 0;
        var wentOut = false;
        for (var site = 0; site < FireSites.Count; site++)
        {
            var burning = counter.IsBurning(site);
            var hitPoints = counter.HitPoints(site);
            if (burning)
            {
                stillBurning++;
                // The first look at a site only learns its counter: a fire seen for the first time was not hit.
                if (float.IsFinite(_lastHitPoints[site]) && hitPoints < _lastHitPoints[site]) (_site, _barUntil) = (site, now + BarHoldSeconds);
            }
            else if (_wasBurning[site])
            {
                wentOut = true;
            }
            _wasBurning[site] = burning;
            _lastHitPoints[site] = burning ? hitPoints : float.PositiveInfinity;
        }
        if (wentOut) Say(_texts.Left(stillBurning), now);
    }

    private void ShowBar(SuFirlat? counter, double now)
    {
        var show = counter is not null && _site >= 0 && now < _barUntil && counter.IsBurning(_site);
        if (!Bar.IsPresent()) return;
        if (Bar!.ActiveSelf != show) Bar.SetActive(show);
        if (!show) return;
        var share = Math.Clamp(counter!.HitPoints(_site) / SuFirlat.StartingHitPoints, 0f, 1f);
        if (BarFill is not null) BarFill.Size = BarFill.Size with { X = BarFullWidth * share };
        var percent = (int)MathF.Ceiling(share * 100f);
        if (percent == _shownPercent || BarText is null) return;
        _shownPercent = percent;
        BarText.Text = _texts.Burning(percent);
    }

    private void Say(string text, double now)
    {
        if (MessageText is not null) MessageText.Text = text;
        Message.SetActiveIfPresent(true);
        _messageUntil = now + MessageSeconds;
    }

    private SuFirlat? ActiveCounter()
    {
        foreach (var c in Counters)
        {
            if (c.IsPresent() && c.Object.ActiveInHierarchy) return c;
        }
        return null;
    }
}
