using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>
/// A gate of the checkpoint run. Passing an ordinary gate hides it and reveals the next; passing the
/// final gate stops the truck, pays the reward, advances the stage and shows the success screen.
/// Only the player's truck (tag "Player") passes gates.
/// </summary>
public sealed class Checkpoint : Component
{
    public bool final;
    public SceneObject? kendi;
    public SceneObject? kendi2;
    public AudioSource? ses;
    public AudioSource? Success;
    public int VerilecekCoin;
    public Label? coinText;
    public SceneObject? FinalScreen;

    /// <summary>Objects hidden at the final gate, in order; <c>obje1</c> .. <c>obje3</c> then <c>yoket1</c> .. <c>yoket6</c> name the same slots.</summary>
    public SceneObject?[] HiddenAtFinish { get; } = new SceneObject?[9];

    /// <summary>Rigid bodies of the trucks by vehicle slot 0..6; <c>carRig1</c> (slot 0) .. <c>carRig7</c> name the same slots.</summary>
    public RigidBody?[] TruckBodies { get; } = new RigidBody?[7];

    public SceneObject? obje1 { get => HiddenAtFinish[0]; set => HiddenAtFinish[0] = value; }
    public SceneObject? obje2 { get => HiddenAtFinish[1]; set => HiddenAtFinish[1] = value; }
    public SceneObject? obje3 { get => HiddenAtFinish[2]; set => HiddenAtFinish[2] = value; }
    public SceneObject? yoket1 { get => HiddenAtFinish[3]; set => HiddenAtFinish[3] = value; }
    public SceneObject? yoket2 { get => HiddenAtFinish[4]; set => HiddenAtFinish[4] = value; }
    public SceneObject? yoket3 { get => HiddenAtFinish[5]; set => HiddenAtFinish[5] = value; }
    public SceneObject? yoket4 { get => HiddenAtFinish[6]; set => HiddenAtFinish[6] = value; }
    public SceneObject? yoket5 { get => HiddenAtFinish[7]; set => HiddenAtFinish[7] = value; }
    public SceneObject? yoket6 { get => HiddenAtFinish[8]; set => HiddenAtFinish[8] = value; }
    public RigidBody? carRig1 { get => TruckBodies[0]; set => TruckBodies[0] = value; }
    public RigidBody? carRig2 { get => TruckBodies[1]; set => TruckBodies[1] = value; }
    public RigidBody? carRig3 { get => TruckBodies[2]; set => TruckBodies[2] = value; }
    public RigidBody? carRig4 { get => TruckBodies[3]; set => TruckBodies[3] = value; }
    public RigidBody? carRig5 { get => TruckBodies[4]; set => TruckBodies[4] = value; }
    public RigidBody? carRig6 { get => TruckBodies[5]; set => TruckBodies[5] = value; }
    public RigidBody? carRig7 { get => TruckBodies[6]; set => TruckBodies[6] = value; }

    /// <summary>Stop routine: zeroes the velocity of the stored slot's truck (slots 0..6); other slots do nothing.</summary>
    public void whichCar()
    {
        var body = TruckBodies.ElementAtOrDefault(World.Prefs.ReadInt(PrefKeys.WhichCar));
        if (body.IsPresent()) body!.Velocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != TruckPaths.Tag) return;
        if (!final)
        {
            kendi.SetActiveIfPresent(false);
            kendi2.SetActiveIfPresent(true);
            ses?.Play();
            return;
        }
        whichCar();
        World.Prefs.Add(PrefKeys.Checkpoint, 1);
        World.Prefs.Add(PrefKeys.Coin, VerilecekCoin);
        if (coinText is not null) coinText.Text = NumberFormat.Plain(VerilecekCoin);
        FinalScreen.SetActiveIfPresent(true);
        kendi.SetActiveIfPresent(false);
        Success?.Play();
        foreach (var hidden in HiddenAtFinish) hidden.SetActiveIfPresent(false);
    }
}
