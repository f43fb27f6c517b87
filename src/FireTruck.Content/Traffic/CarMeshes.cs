/*
 * Builds car bodies and lamps by adding coloured boxes to a mesh, sized from the measures in a
 * CarDesign with the origin on the ground and the nose towards +z. Body and Lamps each look in
 * their own cache first and build only on a miss, so sharing works only between cars built with
 * the same instance. The two meshes stay separate because CarBuilder sets unlit per model, and
 * only the lamps are to glow.
 */
using FireTruck.Engine.Rendering;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Low-poly car bodies and their lamps, one mesh per kind and paint, made once and shared by every
/// car that looks the same. The lamp mesh is drawn unlit so head and tail lights glow at night.
/// </summary>
public sealed class CarMeshes
{
    private static readonly Rgba Glass = new(0.16f, 0.22f, 0.28f);
    private static readonly Rgba Trim = new(0.12f, 0.12f, 0.13f);
    private static readonly Rgba HeadLamp = new(1f, 0.96f, 0.80f);
    private static readonly Rgba TailLamp = new(0.95f, 0.08f, 0.05f);
    private static readonly Rgba SignAmber = new(1f, 0.75f, 0.2f);

    /// <summary>
    /// The key holds the kind, not the measures: two designs with equal Kind and paint get
    /// whichever mesh was built first, so a design with new measures needs its own kind.
    /// </summary>
    private readonly Dictionary<(CarKind, Rgba), MeshData> _bodies = new();
    private readonly Dictionary<CarKind, MeshData> _lamps = new();

    public MeshData Body(CarDesign d, Rgba paint)
    {
        if (_bodies.TryGetValue((d.Kind, paint), out var mesh)) return mesh;
        mesh = new MeshData();
        var halfL = d.Length / 2;
        // Lower body and bumpers.
        mesh.AddBox(new Vector3(0, (d.Sill + d.Shoulder) / 2, 0), new Vector3(d.Width, d.Shoulder - d.Sill, d.Length), paint);
        // The bumpers are 4 cm wider than the body and centred on its end faces, so half their 14
        // cm depth shows.
        mesh.AddBox(new Vector3(0, d.Sill + 0.1f, halfL), new Vector3(d.Width + 0.04f, 0.22f, 0.14f), Trim);
        mesh.AddBox(new Vector3(0, d.Sill + 0.1f, -halfL), new Vector3(d.Width + 0.04f, 0.22f, 0.14f), Trim);
        var cabinHeight = d.Roof - d.Shoulder;
        // For a Sedan the cabin is 1.5 - 0.95 = 0.55 high, so its middle sits at 1.225, shifted
        // 0.2 towards the tail.
        var cabinMid = new Vector3(0, d.Shoulder + cabinHeight / 2, d.CabinOffset);
        switch (d.Kind)
        {
            case CarKind.Van:
                mesh.AddBox(cabinMid, new Vector3(d.Width, cabinHeight, d.CabinLength), paint);
                mesh.AddBox(cabinMid + new Vector3(0, 0.1f, d.CabinLength / 2 - 0.02f), new Vector3(d.Width - 0.2f, cabinHeight * 0.5f, 0.06f), Glass);
                // Being 3 cm wider than the painted cabin, this one box shows as a window band on
                // both sides; at equal width the faces would coincide and flicker.
                mesh.AddBox(cabinMid + new Vector3(0, 0.15f, 0.3f), new Vector3(d.Width + 0.03f, cabinHeight * 0.35f, d.CabinLength - 1.2f), Glass);
                break;
            case CarKind.Bus:
                mesh.AddBox(cabinMid, new Vector3(d.Width, cabinHeight, d.CabinLength), paint);
                mesh.AddBox(cabinMid + new Vector3(0, 0.05f, 0), new Vector3(d.Width + 0.03f, cabinHeight * 0.5f, d.CabinLength - 1.4f), Glass);
                mesh.AddBox(cabinMid + new Vector3(0, 0.05f, d.CabinLength / 2), new Vector3(d.Width - 0.3f, cabinHeight * 0.65f, 0.06f), Glass);
                mesh.AddBox(new Vector3(0, d.Roof + 0.08f, -1f), new Vector3(d.Width - 0.6f, 0.16f, 3f), new Rgba(0.85f, 0.86f, 0.88f));
                mesh.AddBox(new Vector3(0, d.Shoulder - 0.12f, 0), new Vector3(d.Width + 0.02f, 0.12f, d.Length - 0.3f), new Rgba(0.95f, 0.95f, 0.95f));
                break;
            default:
                // Glasshouse in glass, with a painted roof slightly narrower than the body.
                mesh.AddBox(cabinMid - new Vector3(0, 0.04f, 0), new Vector3(d.Width - 0.14f, cabinHeight - 0.08f, d.CabinLength), Glass);
                // On a Sedan the glass spans 0.95 to 1.42 and this roof 1.40 to 1.50, so they
                // overlap by 2 cm and leave no gap.
                mesh.AddBox(new Vector3(0, d.Roof - 0.05f, d.CabinOffset), new Vector3(d.Width - 0.12f, 0.1f, d.CabinLength - 0.2f), paint);
                if (d.Kind == CarKind.Taxi)
                    mesh.AddBox(new Vector3(0, d.Shoulder - 0.16f, 0), new Vector3(d.Width + 0.02f, 0.1f, d.Length - 1.4f), Trim);
                break;
        }
        _bodies[(d.Kind, paint)] = mesh;
        return mesh;
    }

    public MeshData Lamps(CarDesign d)
    {
        // Paint is not part of this key because no lamp colour depends on it.
        if (_lamps.TryGetValue(d.Kind, out var mesh)) return mesh;
        mesh = new MeshData();
        var halfL = d.Length / 2;
        var y = d.Kind == CarKind.Bus ? d.Sill + 0.45f : (d.Sill + d.Shoulder) / 2 + 0.08f;
        // Lamp centres sit 0.28 in from each side: 0.62 from the middle on a Sedan, with the outer
        // edge at 0.79, inside the 0.9 half width.
        var x = d.Width / 2 - 0.28f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The 4 cm deep box is centred 1 cm beyond the nose, so 3 cm of it stands clear of the
            // paint.
            mesh.AddBox(new Vector3(side * x, y, halfL + 0.01f), new Vector3(0.34f, 0.14f, 0.04f), HeadLamp);
            mesh.AddBox(new Vector3(side * x, y, -halfL - 0.01f), new Vector3(0.30f, 0.14f, 0.04f), TailLamp);
        }
        if (d.Kind == CarKind.Taxi) mesh.AddBox(new Vector3(0, d.Roof + 0.1f, d.CabinOffset), new Vector3(0.55f, 0.18f, 0.22f), SignAmber);
        if (d.Kind == CarKind.Bus) mesh.AddBox(new Vector3(0, d.Roof - 0.25f, halfL + 0.01f), new Vector3(1.6f, 0.28f, 0.04f), SignAmber);
        _lamps[d.Kind] = mesh;
        return mesh;
    }
}
