/*
 * Prepares a doll for makeup from the face entries of the makeup kit manifest. AddFace sorts the
 * entries by model, turns their pixel positions into offsets from each model's pivot, and stores
 * them on a MakeupFace component in parallel arrays. The doll itself is then set up with the first
 * entry's layout, including a hidden acne object if that entry has one.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// Readies a main doll template for the makeup step: the makeup slot containers sit on
/// their places on the face (each drawn at its slot's order, which a lipstick's mark takes),
/// the acne waits hidden, and every model's layout is kept for the model chosen later.
/// </summary>
public static class MakeupFaceBuilder
{
    public const int MAKEUP_SLOTS = 5;

    public static void AddFace(DollController doll, AssetLibrary assets)
    {
        var art = new WardrobeArt(assets);
        // Array position in the results follows this order, not the model number itself; the two
        // agree only when models run 0, 1, 2 without gaps.
        var faces = MakeupKitBuilder.ReadManifest(art).FaceSlots.OrderBy(f => f.Model).ToArray();
        if (faces.Length == 0) return;
        // Pivots are in picture pixels; a model without a manifest or pivot falls back to (420,
        // 950).
        var pivots = faces.Select(f => art.ReadManifest<DollModelManifest>($"manifests/doll_model{f.Model}.json")?.Pivot ?? [420, 950]).ToArray();

        var layout = doll.Owner.Attach<MakeupFace>();
        layout._slotPosByModel = faces.Select((f, m) => SlotPositions(f, pivots[m])).ToArray();
        var first = faces[0];
        for (int s = 0; s < MAKEUP_SLOTS && s < doll._itemContArr.Length; s++)
        {
            var container = doll._itemContArr[s];
            if (container is null) continue;
            container.LocalPosition = layout._slotPosByModel[0][s];
            var slot = first.Slots.FirstOrDefault(e => e.Index == s);
            var visual = container.Owner.Get<SpriteVisual>() ?? container.Owner.Attach<SpriteVisual>();
            visual.SortingLayer = WardrobeArt.DOLL_LAYER;
            // A slot the first entry doesn't list gets order 0 and, from SlotPositions, a place on
            // the pivot.
            visual.SortingOrder = slot?.SortingOrder ?? 0;
        }

        // The first entry decides: without acne there, the acne arrays and the doll's container
        // stay unset. Past this line, element 0 is known to have a picture.
        if (first.Acne is null) return;
        layout._acneByModel = faces.Select(f => f.Acne is { } a ? art.Pivoted(a.Svg, a.Size, new Vector2(0.5f, 0.5f)) : null).ToArray();
        layout._acnePosByModel = faces.Select((f, m) => f.Acne is { } a ? WardrobeArt.CentreFrom(a.Offset, a.Size, pivots[m]) : Vector3.Zero).ToArray();
        var acne = new SceneObject("Acne", doll.Placement);
        acne.Layer = WardrobeArt.DOLL_LAYER;
        acne.Placement.LocalPosition = layout._acnePosByModel[0];
        var spots = new SceneObject("AcneLayer", acne.Placement);
        spots.Layer = WardrobeArt.DOLL_LAYER;
        WardrobeArt.AddVisual(spots, layout._acneByModel[0]!, first.Acne.SortingOrder);
        acne.SetActive(false);
        doll._acneCont = acne.Placement;
    }

    private static Vector3[] SlotPositions(MakeupFaceEntry face, float[] pivot)
    {
        var positions = new Vector3[MAKEUP_SLOTS];
        foreach (var slot in face.Slots)
        {
            if (slot.Index < 0 || slot.Index >= MAKEUP_SLOTS) continue;
            // Picture y runs down and world y up, hence the minus. With pivot (420, 950), a slot
            // at (420, 450) lands 500 pixels' worth of units straight above the pivot.
            positions[slot.Index] = new Vector3((slot.Position[0] - pivot[0]) / WardrobeArt.PIXELS_PER_UNIT,
                -(slot.Position[1] - pivot[1]) / WardrobeArt.PIXELS_PER_UNIT, 0f);
        }
        return positions;
    }
}
