namespace FireTruck.Game.Traffic;

/// <summary>
/// What a variation of traffic adds to a car's drive step, at the three points the rules' own step
/// leaves for it. A car with none drives by its route, tuning and overlaps alone.
/// </summary>
public interface ICarManners
{
    /// <summary>Before the speed step, from the pose the last frame left: the body may stand off its place in the lane.</summary>
    void BeforeDrive(float dt);

    /// <summary>After the rules' speed step: the speed this variation drives at instead.</summary>
    float AdjustSpeed(float speed, float dt);

    /// <summary>After the route step. True when the car must stand again at once (its request renewed).</summary>
    bool AfterDrive(float dt);
}
