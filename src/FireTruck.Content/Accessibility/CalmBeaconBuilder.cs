/*
 * Copies each model found directly under a lamp into a matching hierarchy beneath the beacon, then
 * hands originals, copies and looks to one CalmBeacon. The three arrays are filled in the same
 * pass, so one index means the same part in all of them.
 */
using FireTruck.Engine.Rendering;
using FireTruck.Game.Accessibility;

namespace FireTruck.Content.Accessibility;

/// <summary>Gives a beacon its calm glow: a copy of each lamp's lens and halo under "Glow", hidden until flashing is reduced.</summary>
public static class CalmBeaconBuilder
{
    public static CalmBeacon Build(SceneObject beacon, IReadOnlyList<SceneObject> lamps, Func<SceneObject, bool> isRed)
    {
        var glow = beacon.CreateChild("Glow");
        var lampModels = new List<Model>();
        var glowModels = new List<Model>();
        var looks = new List<(Rgba, bool)>();
        foreach (var lamp in lamps)
        {
            var place = glow.CreateChild(lamp.Name);
            // Local values are carried over unchanged, so a copy lines up with its lamp only while
            // the lamp's parent and Glow share the same frame.
            place.Transform.LocalPosition = lamp.Transform.LocalPosition;
            place.Transform.LocalRotation = lamp.Transform.LocalRotation;
            foreach (var part in lamp.Children)
            {
                // Parts without a model are skipped before any list grows, which keeps the three
                // lists equal in length.
                if (part.Get<Model>() is not { } model) continue;
                lampModels.Add(model);
                var copy = place.CreateChild(part.Name);
                copy.Transform.LocalPosition = part.Transform.LocalPosition;
                copy.Transform.LocalRotation = part.Transform.LocalRotation;
                copy.Transform.LocalScale = part.Transform.LocalScale;
                var drawn = copy.Add<Model>();
                (drawn.Shape, drawn.Mesh, drawn.Color, drawn.Unlit, drawn.Transparent) = (model.Shape, model.Mesh, model.Color, model.Unlit, model.Transparent);
                glowModels.Add(drawn);
                looks.Add((model.Color, isRed(lamp)));
            }
        }
        glow.SetActive(false);
        var calm = beacon.Add<CalmBeacon>();
        (calm.LampModels, calm.Glow, calm.GlowModels, calm.GlowLooks) = (lampModels.ToArray(), glow, glowModels.ToArray(), looks.ToArray());
        return calm;
    }
}
