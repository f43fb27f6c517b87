using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Scenes;
using Model = FireTruck.Engine.Rendering.Model;

namespace FireTruck.Rendering;

/// <summary>
/// Tells apart the models that move from those that merely could: a model whose place and colour
/// have not changed for <see cref="FramesToRest"/> frames is resting and may be merged like static
/// scenery. One that wakes up (moves or changes colour after resting) <see cref="WakesAllowed"/>
/// times is deemed restless and always streamed, so blinking lamps never churn the merged meshes.
/// </summary>
internal sealed class RestingModels
{
    public const int FramesToRest = 60;
    public const int WakesAllowed = 2;

    /// <summary>Entries of models not seen for this many frames are dropped (destroyed objects).</summary>
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<Model, State> _states = new(ReferenceEqualityComparer.Instance);
    private readonly List<Model> _forget = new();

    /// <summary>Last frame's candidates with their states, in order: a model in the same place in the list needs no look-up.</summary>
    private readonly List<(Model Model, State State)> _last = new();

    /// <summary>States of forgotten models, reused for new ones, so traffic coming and going allocates nothing.</summary>
    private readonly Stack<State> _spare = new();
    private Scene? _scene;
    private int _frame;

    /// <summary>
    /// Sorts this frame's movable models into <paramref name="resting"/> and <paramref name="moving"/>;
    /// <paramref name="placed"/> gets each moving model's world matrix, in the same order.
    /// </summary>
    public void Sort(Scene scene, List<Model> candidates, List<Model> resting, List<Model> moving, List<Matrix4x4> placed)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            foreach (var state in _states.Values) _spare.Push(state);
            _states.Clear();
            // Room for twice the first frame's models, so the agents that come later do not grow the table mid-play.
            _states.EnsureCapacity(candidates.Count * 2);
            _forget.Capacity = Math.Max(_forget.Capacity, candidates.Count * 2);
            _last.Clear();
            _last.Capacity = Math.Max(_last.Capacity, candidates.Count * 2);
            for (var i = _spare.Count; i < candidates.Count * 2; i++) _spare.Push(new State());
        }
        _frame++;
        resting.Clear();
        moving.Clear();
        placed.Clear();
        // Transforms untouched since a model's last reading keep their world matrix: no need to work it out again.
        var mark = scene.World.Transforms.Mark();
        for (var i = 0; i < candidates.Count; i++)
        {
            var model = candidates[i];
            // The scene keeps its live models in order, so most frames find each where it was.
            var state = i < _last.Count && ReferenceEquals(_last[i].Model, model) ? _last[i].State : null;
            if (state is null && !_states.TryGetValue(model, out state))
            {
                state = _spare.TryPop(out var spare) ? spare : new State();
                state.Reset(model.Transform.LocalToWorld, model.Color, model.Unlit);
                state.ReadAt = mark;
                _states[model] = state;
            }
            else
            {
                var moved = false;
                if (model.Transform.ChangedSince(state.ReadAt))
                {
                    var world = model.Transform.LocalToWorld;
                    state.ReadAt = mark;
                    moved = world != state.World;
                    state.World = world;
                }
                if (moved || state.Color != model.Color || state.Unlit != model.Unlit)
                {
                    if (state.Still >= FramesToRest) state.Wakes++;
                    state.Still = 0;
                    state.Color = model.Color;
                    state.Unlit = model.Unlit;
                }
                else
                {
                    state.Still++;
                }
            }
            state.LastSeen = _frame;
            if (i < _last.Count) _last[i] = (model, state);
            else _last.Add((model, state));
            if (state.Still >= FramesToRest && state.Wakes < WakesAllowed) resting.Add(model);
            else
            {
                moving.Add(model);
                placed.Add(state.World);
            }
        }
        if (_last.Count > candidates.Count) _last.RemoveRange(candidates.Count, _last.Count - candidates.Count);
        if (_frame % ForgetAfterFrames == 0) ForgetUnseen();
    }

    private void ForgetUnseen()
    {
        _forget.Clear();
        foreach (var (model, state) in _states)
        {
            if (_frame - state.LastSeen > ForgetAfterFrames) _forget.Add(model);
        }
        foreach (var model in _forget)
        {
            if (_states.Remove(model, out var state)) _spare.Push(state);
        }
    }

    private sealed class State
    {
        public Matrix4x4 World;
        public Rgba Color;
        public bool Unlit;
        public int Still;
        public int Wakes;
        public int LastSeen;

        /// <summary>The transform clock's mark when <see cref="World"/> was last read.</summary>
        public long ReadAt;

        public void Reset(in Matrix4x4 world, Rgba color, bool unlit)
        {
            World = world;
            Color = color;
            Unlit = unlit;
            Still = 0;
            Wakes = 0;
            LastSeen = 0;
        }
    }
}
