using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Services;
using Raylib_cs;
using Model = FireTruck.Engine.Rendering.Model;

namespace FireTruck.Rendering;

/// <summary>
/// Draws the 3D view of a world: every rendering camera, lowest depth first, into its viewport.
/// The first camera clears the screen and draws its sky behind the opaque scenery; later ones draw
/// over it after clearing depth only; a camera with a far clip plane of 0 draws nothing but the sky. Static scenery comes from
/// merged chunks, moving models from per-frame streams, then transparent models (far to near) and
/// particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Custom meshes above this many vertices keep their own GPU copy instead of being re-streamed every frame.</summary>
    private const int LargeMeshVertices = 2048;

    private readonly ShapeSource _shapes = new();
    private readonly SceneCollector _collector = new();
    private readonly LitShader _lit = new();

    /// <summary>Draws the moving parts by instancing; null where the context cannot, and they are streamed instead.</summary>
    private readonly LitShader? _instancedLit;
    private readonly InstanceBatches _batches = new();
    private readonly BoxFronts _boxFronts;
    private readonly BoxPieces _boxPieces = new();
    private readonly StaticGeometry _static;
    private readonly GeometryStream _opaque = new();
    private readonly GeometryStream _transparent = new();
    private readonly SkyRenderer _sky = new();
    private readonly ParticleRenderer _particles = new();
    private readonly RouteRibbon _ribbon = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Model> _large = new();
    private readonly RestingModels _resting = new();
    private readonly List<Model> _restingModels = new();
    private readonly List<Model> _movingModels = new();
    private readonly List<Matrix4x4> _movingPlaces = new();
    private readonly List<Model> _bakeable = new();
    private readonly List<MovingView> _views = new();
    private readonly List<OcclusionBuffer> _hidden = new();
    private readonly Dictionary<ShapeMesh, GpuMesh> _partMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<(float Distance, Model Model)> _sorted = new();
    // Sorting by a kept delegate: List.Sort with a comparer object makes a new delegate every call.
    private readonly Comparison<(float Distance, Model Model)> _farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    // Sized for more chunks than a view ever sees at once, so a wider view than any before does not grow them mid-play.
    private readonly List<(float Distance, GpuMesh Mesh)> _nearFirst = new(2048);
    private readonly List<(float Spread, float Distance, GpuMesh Mesh)> _underlay = new(256);
    private readonly Comparison<(float Spread, float Distance, GpuMesh Mesh)> _narrowFirst = static (a, b) =>
        a.Spread != b.Spread ? a.Spread.CompareTo(b.Spread) : a.Distance.CompareTo(b.Distance);
    private readonly Comparison<(float Distance, GpuMesh Mesh)> _byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly GeometryBuffer _scratch = new();
    private readonly GpuFlush _flush = new();
    private readonly List<Model> _prepared = new();
    private FireTruck.Engine.Scenes.Scene? _scene;
    private int _mayComeToRest;
    private float _fog;
    private float _detailDistance = ViewDistances.Default.Detail;

    public SceneRenderer()
    {
        _boxFronts = new BoxFronts(_shapes.UnitBox);
        _static = new StaticGeometry(_shapes, (geometry, room) => new GpuMesh(geometry, room));
        if (LitShader.CanInstance && _lit.IsValid)
        {
            var instanced = new LitShader(instanced: true);
            if (instanced.IsValid) _instancedLit = instanced;
            else instanced.Dispose();
        }
    }

    /// <summary>How far detail and the full forms of scenery are drawn, and how far the fog may reach; settings may change it between frames.</summary>
    public ViewDistances Distances { get; set; } = ViewDistances.Default;

    private readonly DrawTally _tally = new();

    /// <summary>Draw calls of the last frame's 3D view.</summary>
    public int DrawCalls => _tally.Calls;

    /// <summary>Triangles the last frame's 3D view sent.</summary>
    public int Triangles => _tally.Triangles;

    /// <summary>False when the driver refused the lighting shader (models then draw unlit).</summary>
    public bool HasLighting => _lit.IsValid;

    public void Render(World world, int framebufferWidth, int framebufferHeight)
    {
        _tally.Clear();
        var scene = world.Scene;
        var newScene = !ReferenceEquals(scene, _scene);
        if (newScene)
        {
            _scene = scene;
            ForgetPartMeshes();
            SceneCollector.MovableModels(scene, _prepared);
            _mayComeToRest = _prepared.Count;
        }
        _collector.Collect(scene);
        _resting.Sort(scene, _collector.Moving, _restingModels, _movingModels, _movingPlaces);
        _bakeable.Clear();
        _bakeable.AddRange(_collector.Static);
        _bakeable.AddRange(_restingModels);
        _static.Update(scene, _bakeable, _mayComeToRest);
        // After the scenery's first bake, which starts the scene's custom shapes afresh: what is made
        // for the moving parts must be made for the shapes they will be drawn with.
        if (newScene) PrepareMovingParts();
        world.Cameras.Rendering(_cameras);
        // The player's view distance stretches or shortens the scene's fog; detail reaches as far as chosen.
        var options = world.Settings.Options;
        _fog = world.Render.FogDistance * options.ViewDistance / 100f;
        _detailDistance = Distances.Detail * DetailReach(options.Detail);
        FindViews(framebufferWidth, framebufferHeight);
        GatherMoving();
        _batches.SortByState();
        GatherTransparent();
        _lit.SetLighting(world.Render);
        _instancedLit?.SetLighting(world.Render);

        Rlgl.DrawRenderBatchActive();
        // The interface drawn afterwards needs the 2D matrices back; raylib's matrix stack is shared
        // between modes and redirects model-view pushes, so they are saved and restored by value.
        var projection2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        Rlgl.EnableScissorTest();
        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(world, _cameras[i], i, framebufferWidth, framebufferHeight);
        }
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// The view volumes of the cameras that draw scenery this frame, and for each what the solid
    /// scenery hides from it (kept by camera), for skipping models none of them sees.
    /// </summary>
    private void FindViews(int fbWidth, int fbHeight)
    {
        _views.Clear();
        var solids = _static.Solids;
        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            if (c == _hidden.Count) _hidden.Add(new OcclusionBuffer());
            var v = camera.Viewport;
            var w = MathF.Max(1f, v.Z * fbWidth);
            var h = MathF.Max(1f, v.W * fbHeight);
            var near = Math.Clamp(camera.NearClip, 0.01f, MathF.Max(camera.FarClip, 0.02f) * 0.5f);
            var view = ViewMath.View(camera.Transform.Position, camera.Transform.Rotation);
            var viewProjection = view * ViewMath.Perspective(camera.FieldOfView, w / h, near, camera.FarClip > 0 ? SeenUpTo(camera, _fog) : near * 2);
            var frustum = new Frustum(viewProjection);
            var hidden = _hidden[c];
            hidden.Begin(viewProjection, w / h);
            if (camera.FarClip <= 0) continue;
            var focal = h / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
            _views.Add(new MovingView(frustum, hidden, camera.Transform.Position, focal));
            for (var i = 0; i < solids.Count; i++)
            {
                // A solid the camera's cut-away opens does not hide what stands behind it.
                if (!camera.Cut.Crosses(solids[i].World)) hidden.AddSolid(solids[i].World);
            }
        }
    }

    /// <summary>Share of the full detail distance at each detail level.</summary>
    private static float DetailReach(DetailLevel level) => level switch
    {
        DetailLevel.Low => 0.5f,
        DetailLevel.Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>How far a camera sees: its far clip plane, or nearer where the fog has hidden everything.</summary>
    private static float SeenUpTo(Camera camera, float fog) => fog > 0 ? MathF.Min(camera.FarClip, fog) : camera.FarClip;

    private void GatherMoving()
    {
        _opaque.Begin();
        _batches.Begin();
        _large.Clear();
        for (var i = 0; i < _movingModels.Count; i++) AppendMoving(_movingModels[i], _movingPlaces[i]);
        var strays = _static.Strays;
        for (var i = 0; i < strays.Count; i++) AppendMoving(strays[i], strays[i].Transform.LocalToWorld);
        _opaque.Upload();
    }

    private void AppendMoving(Model model, in Matrix4x4 world)
    {
        var parts = _shapes.Parts(model);
        if (parts.Length == 0) return;
        if (model.Shape == MeshShape.Custom && (parts.Length > 1 || parts[0].VertexCount > LargeMeshVertices))
        {
            _large.Add(model);
            return;
        }
        foreach (var part in parts)
        {
            var (pixels, roundPixels) = SeenPixels(part, world);
            var coarse = _shapes.Coarse(part);
            var drawn = SizeForms.For(pixels, roundPixels, coarse is not null) switch
            {
                SizeForm.Hidden => null,
                SizeForm.Coarse => coarse,
                SizeForm.Box => _shapes.UnitBox,
                _ => part,
            };
            if (drawn is null) continue;
            if (_instancedLit is null) _opaque.Append(drawn, world, model.Color, model.Unlit);
            else if (drawn.Colors is not null && _boxPieces.Of(drawn) is { } pieces) AddPieces(pieces, pixels / (2 * drawn.SphereRadius), world, model.Color, model.Unlit);
            else AddCopy(drawn, world, model.Color, model.Unlit);
        }
    }

    /// <summary>A copy of a part in the instanced batches: a box by its faces towards the eye where it can.</summary>
    private void AddCopy(ShapeMesh part, in Matrix4x4 world, Rgba color, bool unlit)
    {
        if (ReferenceEquals(part, _boxFronts.Box) && BoxFronts.TowardEyes(world, _views, out var turned)) _batches.Add(_boxFronts.Fronts, turned, color, unlit, twoSided: true);
        else _batches.Add(part, world, color, unlit);
    }

    /// <summary>
    /// A mesh built of boxes as copies of the unit box, each in its own colour under the model's;
    /// like a part, a box is left out when no view shows it <see cref="SizeForms.SmallestSeenPixels"/> across.
    /// </summary>
    /// <param name="pixelsPerWidth">Pixels a metre of the mesh's own frame shows in the view that shows the mesh largest.</param>
    private void AddPieces(BoxPiece[] pieces, float pixelsPerWidth, in Matrix4x4 world, Rgba tint, bool unlit)
    {
        foreach (var piece in pieces)
        {
            if (piece.Width * pixelsPerWidth < SizeForms.SmallestSeenPixels) continue;
            var c = piece.Color;
            AddCopy(_boxFronts.Box, piece.Place * world, new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A), unlit);
        }
    }

    /// <summary>
    /// How many pixels across the largest view that sees the part shows it, and its round section
    /// (the unit shapes are round about their Y axis); none when no view sees it.
    /// </summary>
    private (float Pixels, float RoundPixels) SeenPixels(ShapeMesh part, in Matrix4x4 world)
    {
        var (width, center, section) = SizeForms.Extent(part, world);
        var radius = width / 2;
        var box = new Bounds { Min = center - new Vector3(radius), Max = center + new Vector3(radius) };
        var nearest = 0f;
        foreach (var view in _views)
        {
            var perMetre = view.FocalPixels / MathF.Max(Vector3.Distance(center, view.Eye), 0.01f);
            if (perMetre <= nearest || width * perMetre < SizeForms.SmallestSeenPixels) continue;
            if (!view.Frustum.Intersects(center, radius) || view.Hidden.Hides(box)) continue;
            nearest = perMetre;
        }
        return (width * nearest, section * nearest);
    }

    private void GatherTransparent()
    {
        _transparent.Begin();
        var transparent = _collector.Transparent;
        if (transparent.Count == 0) return;
        var eye = _cameras.Count > 0 ? _cameras[^1].Transform.Position : Vector3.Zero;
        _sorted.Clear();
        foreach (var model in transparent) _sorted.Add((Vector3.DistanceSquared(model.Transform.Position, eye), model));
        _sorted.Sort(_farthestFirst);
        foreach (var (_, model) in _sorted)
        {
            var world = model.Transform.LocalToWorld;
            foreach (var part in _shapes.Parts(model)) _transparent.Append(part, world, model.Color, model.Unlit);
        }
        _transparent.Upload();
    }

    private void DrawCamera(World world, Camera camera, int index, int fbWidth, int fbHeight)
    {
        var first = index == 0;
        var v = camera.Viewport;
        var x = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * fbWidth);
        var y = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * fbHeight);
        var w = Math.Min((int)MathF.Round(Math.Clamp(v.Z, 0f, 1f) * fbWidth), fbWidth - x);
        var h = Math.Min((int)MathF.Round(Math.Clamp(v.W, 0f, 1f) * fbHeight), fbHeight - y);
        if (w <= 0 || h <= 0) return;
        Rlgl.Viewport(x, y, w, h);
        Rlgl.Scissor(x, y, w, h);
        var aspect = (float)w / h;
        var rotation = camera.Transform.Rotation;
        var drawsScene = camera.FarClip > 0;

        if (!drawsScene)
        {
            Rlgl.ClearScreenBuffers();
            _sky.Draw(_lit, world.Render.Sky, rotation, camera.FieldOfView, aspect, world.Clock.RealTime, behindScene: false, _tally);
            return;
        }
        if (first) Rlgl.ClearScreenBuffers();
        else ClearDepthOnly();

        var far = camera.FarClip;
        var near = Math.Clamp(camera.NearClip, 0.01f, far * 0.5f);
        var position = camera.Transform.Position;
        var view = ViewMath.View(position, rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, aspect, near, far);
        var fog = _fog;
        var frustum = new Frustum(view * ViewMath.Perspective(camera.FieldOfView, aspect, near, SeenUpTo(camera, fog)));
        Rlgl.SetMatrixProjection(ViewMath.ForRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ForRaylib(view));
        _lit.SetCamera(position, fog > 0 ? MathF.Min(fog, far) : 0f);
        _instancedLit?.SetCamera(position, fog > 0 ? MathF.Min(fog, far) : 0f);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The mirrored view turns outward faces clockwise on screen, which OpenGL calls back faces.
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        SetCut(camera.Cut);
        DrawStatic(frustum, _hidden[index], position);
        // The scenery is most of the frame's pixels: the rasteriser starts on them while the rest is sent.
        _flush.Flush();
        _opaque.Draw(_lit.Material, frustum, _tally);
        DrawInstanced(frustum);
        DrawLarge(frustum);
        SetCut(SightCut.None);
        Rlgl.EnableColorBlend();
        if (first)
        {
            // After the opaque scenery, so the sky is shaded only where nothing stands in front of it.
            _sky.Draw(_lit, world.Render.Sky, rotation, camera.FieldOfView, aspect, world.Clock.RealTime, behindScene: true, _tally);
            Rlgl.SetMatrixProjection(ViewMath.ForRaylib(projection));
            Rlgl.SetMatrixModelView(ViewMath.ForRaylib(view));
            _lit.SetCamera(position, fog > 0 ? MathF.Min(fog, far) : 0f);
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }

        Rlgl.DisableDepthMask();
        _ribbon.Draw(world, _tally);
        _transparent.Draw(_lit.Material, frustum, _tally);
        Rlgl.EnableDepthMask();
        // Particles are not fogged: smoke beyond the fog still shows, up to the far clip plane.
        var focal = h / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        _particles.Draw(_collector.Emitters, new MovingView(new Frustum(view * projection), _hidden[index], position, focal), camera.Transform.Right, camera.Transform.Up, _tally);
        Rlgl.SetCullFace(1);
    }

    private void SetCut(in SightCut cut)
    {
        _lit.SetCut(cut);
        _instancedLit?.SetCut(cut);
    }

    private void DrawStatic(in Frustum frustum, OcclusionBuffer hidden, Vector3 eye)
    {
        var chunks = _static.Views;
        var detailSquared = _detailDistance * _detailDistance;
        var farSquared = Distances.FullForm * Distances.FullForm;
        var detailFarSquared = Distances.DetailFullForm * Distances.DetailFullForm;
        var middleSquared = Distances.RoundFullForm * Distances.RoundFullForm;
        _nearFirst.Clear();
        _underlay.Clear();
        for (var i = 0; i < chunks.Count; i++)
        {
            var (mesh, middle, far, detail, underlay) = chunks[i];
            var bounds = mesh.Bounds;
            var distance = DistanceSquared(bounds, eye);
            if (detail && distance > detailSquared) continue;
            if (!frustum.Intersects(bounds) || hidden.Hides(bounds)) continue;
            var drawn = (GpuMesh)(distance > (detail ? detailFarSquared : farSquared) ? far : distance > middleSquared ? middle : mesh);
            if (underlay) _underlay.Add((Spread(bounds), distance, drawn));
            else _nearFirst.Add((distance, drawn));
        }
        // Near chunks first, so the depth test spares the hidden pixels of those behind them; the
        // ground under the city last, as everything else covers some of it, its widest pieces after the rest.
        _nearFirst.Sort(_byDistance);
        _underlay.Sort(_narrowFirst);
        // The chunks are all in world space: one shader setup serves them all.
        var inPass = false;
        foreach (var (_, mesh) in _nearFirst) inPass = mesh.DrawFacingInPass(_lit.Material, eye, _tally, inPass);
        foreach (var (_, _, mesh) in _underlay) inPass = mesh.DrawFacingInPass(_lit.Material, eye, _tally, inPass);
        if (inPass) GpuMesh.EndPass();
    }

    private static float Spread(in Bounds box) => MathF.Max(box.Max.X - box.Min.X, box.Max.Z - box.Min.Z);

    private static float DistanceSquared(in Bounds box, Vector3 p) =>
        Vector3.DistanceSquared(Vector3.Clamp(p, box.Min, box.Max), p);

    private void DrawInstanced(in Frustum frustum)
    {
        if (_instancedLit is not { } shader || _batches.BatchCount == 0) return;
        var batches = _batches.Used;
        var culling = 0;
        var unlit = false;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!frustum.Intersects(batch.Bounds)) continue;
            shader.SetTint(batch.Color);
            if (batch.Unlit != unlit) shader.SetUnlit(unlit = batch.Unlit);
            if (batch.Culling != culling) SetCulling(culling = batch.Culling);
            PartMesh(batch.Part).DrawInstanced(shader.Material, batch.Places, batch.Count, _tally);
        }
        if (culling != 0) SetCulling(0);
        shader.SetTint(Rgba.White);
        shader.SetUnlit(false);
    }

    /// <summary>
    /// Culls the faces turned away (0, the view's usual side); the other side (1), for mirroring
    /// matrices turn the faces over; or none (2), for copies that send only the faces towards the
    /// eye however their matrices turn them.
    /// </summary>
    private static void SetCulling(int culling)
    {
        if (culling == 2)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(culling);
    }

    private void DrawLarge(in Frustum frustum)
    {
        foreach (var model in _large)
        {
            var world = model.Transform.LocalToWorld;
            _lit.SetTint(model.Color);
            _lit.SetUnlit(model.Unlit);
            foreach (var part in _shapes.Parts(model))
            {
                var mesh = PartMesh(part);
                if (!frustum.Intersects(StaticGeometry.TransformBounds(mesh.Bounds, world))) continue;
                mesh.Draw(_lit.Material, ViewMath.ForRaylib(world), _tally);
            }
        }
        _lit.SetTint(Rgba.White);
        _lit.SetUnlit(false);
    }

    /// <summary>
    /// Storage for what the scene's moving models will need, made on its first frame: their parts'
    /// GPU copies in every form they may take, or the boxes of those built of boxes (the merged
    /// scenery keeps records for as many coming to rest), so a district waking, a car first seen or
    /// a car stopping later allocates nothing.
    /// </summary>
    private void PrepareMovingParts()
    {
        if (_instancedLit is not null)
        {
            PartMesh(_shapes.UnitBox);
            PartMesh(_boxFronts.Fronts);
            foreach (var model in _prepared)
            {
                var parts = _shapes.Parts(model);
                if (model.Shape == MeshShape.Custom && (parts.Length > 1 || (parts.Length == 1 && parts[0].VertexCount > LargeMeshVertices))) continue;
                foreach (var part in parts)
                {
                    if (part.Colors is not null && _boxPieces.Of(part) is not null) continue;
                    PartMesh(part);
                    if (_shapes.Coarse(part) is { } coarse) PartMesh(coarse);
                }
            }
        }
        _prepared.Clear();
    }

    /// <summary>The part's own GPU copy in its own frame, made on first use and kept for the scene.</summary>
    private GpuMesh PartMesh(ShapeMesh part)
    {
        if (_partMeshes.TryGetValue(part, out var mesh)) return mesh;
        _scratch.Clear();
        _scratch.Append(part, Matrix4x4.Identity, Rgba.White, false);
        mesh = new GpuMesh(_scratch);
        _partMeshes[part] = mesh;
        return mesh;
    }

    private static void ClearDepthOnly()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void ForgetPartMeshes()
    {
        foreach (var mesh in _partMeshes.Values) mesh.Dispose();
        _partMeshes.Clear();
        _batches.Clear();
        _boxPieces.Clear();
    }

    public void Dispose()
    {
        ForgetPartMeshes();
        _static.Dispose();
        _opaque.Dispose();
        _transparent.Dispose();
        _sky.Dispose();
        _particles.Dispose();
        _lit.Dispose();
        _instancedLit?.Dispose();
    }
}

/// <summary>A camera's view as moving parts are judged by: what it sees, what the scenery hides from it, where it stands and its focal length in pixels.</summary>
internal readonly record struct MovingView(Frustum Frustum, OcclusionBuffer Hidden, Vector3 Eye, float FocalPixels);
