using FireTruck.Engine.Particles;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;

namespace FireTruck.Rendering;

/// <summary>
/// Finds what the 3D view draws this frame: the enabled models among the scene's live ones (kept
/// by the scene as objects activate, so nothing walks the hierarchy; models on interface layers
/// are not among them), sorted into moving, static and transparent models, and the scene's live
/// particle emitters outside interface layers. The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneCollector
{
    /// <summary>Whether each emitter seen so far lies under a canvas; worked out once per emitter and scene.</summary>
    private readonly Dictionary<Component, bool> _onCanvas = new(ReferenceEqualityComparer.Instance);
    private Scene? _scene;

    public List<Model> Moving { get; } = new();
    public List<Model> Static { get; } = new();
    public List<Model> Transparent { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();

    public void Collect(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _onCanvas.Clear();
        }
        Moving.Clear();
        Static.Clear();
        Transparent.Clear();
        Emitters.Clear();
        var models = scene.Models;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (!model.Enabled) continue;
            if (model.Transparent) Transparent.Add(model);
            else if (model.IsStatic) Static.Add(model);
            else Moving.Add(model);
        }
        var emitters = scene.World.Particles.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (ReferenceEquals(emitter.Object.Scene, scene) && !OnCanvas(emitter)) Emitters.Add(emitter);
        }
    }

    /// <summary>
    /// Every model of the scene that is neither static nor transparent, active or not: the traffic of districts that
    /// have not woken yet counts too, as its models come to rest and are baked once they do.
    /// </summary>
    public static void MovableModels(Scene scene, List<Model> into)
    {
        into.Clear();
        var pending = new Stack<SceneObject>();
        foreach (var root in scene.Roots) pending.Push(root);
        while (pending.TryPop(out var o))
        {
            if (o.Get<Model>() is { IsStatic: false, Transparent: false } model) into.Add(model);
            foreach (var child in o.Children) pending.Push(child);
        }
    }

    private bool OnCanvas(Component component)
    {
        if (_onCanvas.TryGetValue(component, out var on)) return on;
        on = false;
        for (var o = component.Object; o is not null && !on; o = o.Parent) on = o.Get<Canvas>() is not null;
        _onCanvas[component] = on;
        return on;
    }
}
