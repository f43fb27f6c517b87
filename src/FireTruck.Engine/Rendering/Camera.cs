using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Every enabled camera on an active
/// object draws, lowest <see cref="Depth"/> first; later ones draw over earlier ones (clearing depth
/// only). A far clip plane of 0 draws nothing but the sky.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }

    /// <summary>Part of the screen drawn into, 0..1 from the bottom-left (x, y, width, height).</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>What this camera's picture cuts away to keep its subject in sight; none unless something sets it.</summary>
    public SightCut Cut { get; set; }

    /// <summary>True when this camera is enabled and its object active: it draws this frame.</summary>
    public bool IsRendering => Enabled && Object.ActiveInHierarchy;

    protected override void OnEnabled() => World.Cameras.Register(this);
    protected override void OnDisabled() => World.Cameras.Unregister(this);

    /// <summary>
    /// Projects a world point to screen pixels from the bottom-left corner; Z is the distance along
    /// the view direction (negative behind the camera, where x and y are mirrored as a lens would).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var width = (float)World.Platform.ScreenWidth;
        var height = (float)World.Platform.ScreenHeight;
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(rotation));
        var depth = local.Z;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        var vw = width * Viewport.Z;
        var vh = height * Viewport.W;
        var aspect = vh <= 0 ? 1 : vw / vh;
        var z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        // Camera right is +X in our frame; screen x grows to the right, y upwards.
        var ndcX = local.X / (z * tanHalf * aspect);
        var ndcY = local.Y / (z * tanHalf);
        var x = width * Viewport.X + (ndcX * 0.5f + 0.5f) * vw;
        var y = height * Viewport.Y + (ndcY * 0.5f + 0.5f) * vh;
        return new Vector3(x, y, depth);
    }
}

/// <summary>The enabled cameras of the running scene.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> All => _cameras;

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Unregister(Camera c) => _cameras.Remove(c);

    /// <summary>Cameras that draw this frame, lowest depth first, into <paramref name="into"/>.</summary>
    public void Rendering(List<Camera> into)
    {
        into.Clear();
        foreach (var c in _cameras)
        {
            if (c.IsRendering) into.Add(c);
        }
        into.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    /// <summary>The camera drawn last (the one the player sees), or null.</summary>
    public Camera? Topmost()
    {
        Camera? best = null;
        foreach (var c in _cameras)
        {
            if (c.IsRendering && c.FarClip > 0 && (best is null || c.Depth >= best.Depth)) best = c;
        }
        return best;
    }

    internal void Clear() => _cameras.Clear();
}
