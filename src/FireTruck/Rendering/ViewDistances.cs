namespace FireTruck.Rendering;

/// <summary>
/// How far the renderer draws what, in metres, before the player's detail setting scales it.
/// <see cref="Detail"/>: small scenery (lamps, signs, benches) further than this is not drawn, being
/// a few pixels there. <see cref="RoundFullForm"/>: beyond it the round shapes of merged scenery take
/// the forms their size there calls for, as moving parts do (a lamp post a box, a signal's lens six
/// facets), the rest staying whole. <see cref="FullForm"/>: beyond it scenery draws in its far form (buildings as
/// plain boxes, round shapes with fewer facets), the fog having begun to wash out what that loses;
/// small scenery does so from <see cref="DetailFullForm"/>, where its round shapes are a few pixels across.
/// </summary>
internal sealed record ViewDistances(float Detail, float FullForm, float DetailFullForm, float RoundFullForm)
{
    public static ViewDistances Default { get; } = new(Detail: 180f, FullForm: 160f, DetailFullForm: 50f, RoundFullForm: 25f);
}
