namespace FireTruck.Engine.Ui;

/// <summary>
/// The one stacking order of the interface, lowest first. A canvas takes its layer's value as its
/// sort order (plus a small step inside the layer), so whatever a higher layer shows covers the
/// lower ones, and an open <see cref="Modal"/> of a higher layer owns the input before a lower one.
/// Fades and loading covers lie above every layer: they are drawn last and take no input.
/// </summary>
public enum UiLayer
{
    /// <summary>Marks and labels that follow the 3D world.</summary>
    Hints = 0,

    /// <summary>The controls of the view the player is in (driving, water view, garage).</summary>
    Play = 10,

    /// <summary>Banners and notices: never interactive, never over an open screen.</summary>
    Messages = 20,

    /// <summary>Full screens: pause, failure, finish, time-up, garage panels.</summary>
    Screens = 30,

    /// <summary>Questions over a screen: confirmations, name field, not-enough-coins, control choice.</summary>
    Dialogs = 40,

    /// <summary>The controls help (F1).</summary>
    Help = 50,

    /// <summary>Black fades and loading covers.</summary>
    Cover = 90,
}
