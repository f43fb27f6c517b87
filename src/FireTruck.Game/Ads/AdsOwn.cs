using FireTruck.Game.Garage;

namespace FireTruck.Game.Ads;

/// <summary>
/// Behind the promotion panels: each handler opens one store page of the maker's titles (title 2 is
/// this game's own page); <see cref="NextAd"/> advances the promotion counter. The handlers play no
/// sound and change nothing else.
/// </summary>
public sealed class AdsOwn : Component
{
    public SceneObject? Ads1, Ads2, Ads3, Ads4, Ads5, Ads6;

    public void AdsBrimo() => OpenPromoted(1);
    public void AdsCalder() => OpenPromoted(2);
    public void AdsVostra() => OpenPromoted(3);
    public void AdsTelmar() => OpenPromoted(4);
    public void AdsQuenly() => OpenPromoted(5);
    public void AdsPardo() => OpenPromoted(6);
    public void AdsMoreGames() => Open(StorePages.MoreTitles);
    public void AdsMirren() => OpenPromoted(7);
    public void AdsSolvik() => OpenPromoted(8);

    public void NextAd() => World.Prefs.Add(PrefKeys.AdsOwn, 1);

    private void OpenPromoted(int title) => Open(StorePages.Promoted(title));

    private void Open(string page) => World.Platform.OpenUrl(World.Settings.StorePage(page));
}
