namespace FireTruck.Game.Garage;

/// <summary>Values of "StartGO" written by the garage's mode buttons; any other value is a play scene with no mode set-up.</summary>
public static class PlayModes
{
    public const int FreeDrive = 1;
    public const int Checkpoint = 2;
    public const int Chase = 3;
}
