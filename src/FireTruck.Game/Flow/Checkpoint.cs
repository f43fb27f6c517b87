using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;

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
    public SceneObject? obje1, obje2, obje3;
    public SceneObject? yoket1, yoket2, yoket3, yoket4, yoket5, yoket6;

    /// <summary>Rigid bodies of the trucks by vehicle slot: carRig1 for slot 0 up to carRig7 for slot 6.</summary>
    public RigidBody? carRig1, carRig2, carRig3, carRig4, carRig5, carRig6, carRig7;

    /// <summary>Stop routine: zeroes the velocity of the stored slot's truck (slots 0..6); other slots do nothing.</summary>
    public void whichCar()
    {
        var body = World.Prefs.ReadInt(PrefKeys.WhichCar) switch
        {
            0 => carRig1,
            1 => carRig2,
            2 => carRig3,
            3 => carRig4,
            4 => carRig5,
            5 => carRig6,
            6 => carRig7,
            _ => null,
        };
        if (body.IsPresent()) body!.Velocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player") return;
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
        obje1.SetActiveIfPresent(false);
        obje2.SetActiveIfPresent(false);
        obje3.SetActiveIfPresent(false);
        yoket1.SetActiveIfPresent(false);
        yoket2.SetActiveIfPresent(false);
        yoket3.SetActiveIfPresent(false);
        yoket4.SetActiveIfPresent(false);
        yoket5.SetActiveIfPresent(false);
        yoket6.SetActiveIfPresent(false);
    }
}
