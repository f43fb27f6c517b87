namespace FireTruck.Game.Progress;

/// <summary>Values of "StartGO" written by the garage's mode buttons; any other value (0 on a fresh install) is a play scene with no mode set-up, which plays the stored fire mission.</summary>
public static class PlayModes
{
    public const int FreeDrive = 1;
    public const int Checkpoint = 2;
    public const int Chase = 3;

    /// <summary>The checkpoint run and the chase run against a time limit and carry a stage title.</summary>
    public static bool IsTimed(int mode) => mode is Checkpoint or Chase;

    /// <summary>Free drive, the checkpoint run and the chase play no fire mission; every other value does.</summary>
    public static bool HasFireMission(int mode) => mode is not (FreeDrive or Checkpoint or Chase);
}
