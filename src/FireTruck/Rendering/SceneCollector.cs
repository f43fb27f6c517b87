using FireTruck.Engine.Particles;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

namespace FireTruck.Rendering;

/// <summary>
/// Finds what the 3D view draws this frame: enabled models and particle emitters on active objects,
/// sorted into moving, static and transparent models. Interface layers (canvases) are left to the
/// interface painter. The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneCollector
{
    public List<Model> Moving { get; } = new();
    public List<Model> Static { get; } = new();
    public List<Model> Transparent { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();

    public void Collect(Scene scene)
    {
        Moving.Clear();
        Static.Clear();
        Transparent.Clear();
        Emitters.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    return;
                case Model { Enabled: true } model:
                    if (model.Transparent) Transparent.Add(model);
                    else if (model.IsStatic) Static.Add(model);
                    else Moving.Add(model);
                    break;
                case ParticleEmitter emitter:
                    Emitters.Add(emitter);
                    break;
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
