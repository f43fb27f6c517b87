using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;

namespace FireTruck.Game.Fire;

/// <summary>
/// Moves its object to the mission's next goal every frame, so the on-screen marker and the arrow
/// above the truck can follow it: the first fire site still standing (site 1 first) and, once every
/// site is gone, <see cref="Home"/> (the station). Names the goal and shows the truck's distance
/// to it in whole metres, in the stored language (a change from the options, mid-run, shows at once).
/// </summary>
public sealed class FireGuide : Component
{
    public SceneObject? Car;
    public SceneObject? Home;
    public Label? DistanceText;
    public Label? GoalText;
    public Phrase FireName = UiPhrases.FireGoal;
    public Phrase HomeName = UiPhrases.HomeGoal;

    private readonly SceneObject?[] _sites = new SceneObject?[FireSites.Count];
    private int _shownMetres = -1;
    private int _shownLanguage;

    /// <summary>True once no fire site of the mission is left and the guide leads home.</summary>
    public bool LeadsHome { get; private set; }

    protected override void OnStarted()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) Car = World.Find(TruckPaths.Truck(slot));
        for (var site = 0; site < _sites.Length; site++) _sites[site] = World.FindWithTag(FireSites.Tags[site].Root);
        ShowGoal(NextSite() is null);
    }

    protected override void OnFrame()
    {
        var goal = NextSite();
        if (goal is null != LeadsHome || World.Prefs.ReadInt(PrefKeys.DilSec) != _shownLanguage) ShowGoal(goal is null);
        goal ??= Home;
        if (!goal.IsPresent()) return;
        Transform.Position = goal!.Transform.Position;
        if (!Car.IsPresent() || DistanceText is null) return;
        var metres = (int)MathF.Round(Vector3.Distance(Car!.Transform.Position, Transform.Position));
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        DistanceText.ShowCharacters(digits[..NumberFormat.Plain(metres, digits)], " m");
    }

    private void ShowGoal(bool leadsHome)
    {
        LeadsHome = leadsHome;
        _shownLanguage = World.Prefs.ReadInt(PrefKeys.DilSec);
        if (GoalText is not null) GoalText.Text = (leadsHome ? HomeName : FireName).In(_shownLanguage);
    }

    private SceneObject? NextSite()
    {
        foreach (var site in _sites)
        {
            if (site.IsPresent()) return site;
        }
        return null;
    }
}
