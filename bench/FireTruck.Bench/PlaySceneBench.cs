using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Timing;
using FireTruck.Game.Progress;

namespace FireTruck.Bench;

/// <summary>
/// One physics step of the play scene as the game runs it: every component's physics step (the
/// truck's controller with its four suspension rays, the traffic) and then the solver, contacts
/// and triggers over the whole city. The truck either stands at its spawn point or rolls down the
/// street at 10 m/s under throttle; to stay clear of the traffic it is put back at the spawn point
/// every two seconds.
/// </summary>
[MemoryDiagnoser]
public class PlaySceneBench
{
    private const int StepsPerLap = 100;
    private const float RollingSpeed = 10f;

    private World _world = null!;
    private RigidBody _truck = null!;
    private Vector3 _spawn;
    private Quaternion _heading;
    private int _steps;

    [Params(false, true)]
    public bool Driving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = FireTruckGame.CreateWorld();
        _world.Prefs.WriteInt(PrefKeys.WhichCar, 0);
        _world.Prefs.WriteInt(PrefKeys.StartGO, 1);
        // Past the first play's choice of steering control, which holds the game still.
        _world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        _world.Scenes.LoadImmediately("Oyun");
        for (var i = 0; i < 60; i++) _world.Step(1f / 60);
        _truck = _world.FindWithTag("Player")?.Get<RigidBody>() ?? throw new InvalidOperationException("The play scene has no truck.");
        _spawn = _truck.Transform.Position;
        _heading = _truck.Transform.Rotation;
        if (Driving) _world.Input.Driving.Set(DrivingChannel.Script, 0.5f, 0, 0, false);
    }

    [Benchmark]
    public void PhysicsStep()
    {
        if (Driving)
        {
            if (++_steps % StepsPerLap == 0) _truck.MoveTo(_spawn, _heading);
            _truck.Velocity = _truck.Transform.Forward * RollingSpeed;
        }
        _world.Dispatcher.RunPhysicsStep();
        _world.Physics.Step(GameClock.PhysicsStep);
    }
}
