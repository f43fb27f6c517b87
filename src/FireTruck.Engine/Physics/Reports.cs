namespace FireTruck.Engine.Physics;

internal enum TriggerPhase : byte { Entered, Staying, Left }

/// <summary>A set of trigger phases: which reports an object's components have code for.</summary>
[Flags]
internal enum TriggerPhases : byte { None = 0, Entered = 1 << TriggerPhase.Entered, Staying = 1 << TriggerPhase.Staying, Left = 1 << TriggerPhase.Left }

/// <summary>
/// Delivers physics reports to the live components of a collider's object and, when its rigid
/// body sits on another object, of that object too. Components added by a handler are called too.
/// An object none of whose components has code for the phase is passed over.
/// </summary>
internal static class Reports
{
    public static void Trigger(ColliderRecord self, Collider other, TriggerPhase phase)
    {
        Trigger(self.Object, other, phase);
        if (OwnerObject(self) is { } owner) Trigger(owner, other, phase);
    }

    public static void Collision(ColliderRecord self, in Collision collision)
    {
        Collided(self.Object, collision);
        if (OwnerObject(self) is { } owner) Collided(owner, collision);
    }

    private static SceneObject? OwnerObject(ColliderRecord self)
    {
        var body = self.Owner?.Body;
        return body is not null && body.Object != self.Object ? body.Object : null;
    }

    private static void Trigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        if (((int)target.TriggerListeners & (1 << (int)phase)) == 0) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            switch (phase)
            {
                case TriggerPhase.Entered: c.OnTriggerEntered(other); break;
                case TriggerPhase.Staying: c.OnTriggerStaying(other); break;
                default: c.OnTriggerLeft(other); break;
            }
        }
    }

    private static void Collided(SceneObject target, in Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive) c.OnCollided(collision);
        }
    }
}
