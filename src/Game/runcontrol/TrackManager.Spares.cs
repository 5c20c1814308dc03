using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scenery;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// Spare copies of the special pieces and of the plain scenery blocks. A piece handed back is
/// switched off and kept under its template's name; the next call for that template takes it again,
/// lays its scenery afresh and lets its parts arm themselves as a new copy would, so the chain plays
/// as before but allocates nothing once each kind has been laid once. The reset after a run still
/// destroys every piece under "SpawnedObjects", spares included.
/// </summary>
public sealed partial class TrackManager
{
    private readonly Dictionary<string, List<TrackSegment>> _sparePieces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _spareBlocks = new(StringComparer.Ordinal);

    // Whether a block of that name is plain (shapes and volumes only) and so safe to reuse.
    private readonly Dictionary<string, bool> _plainBlocks = new(StringComparer.Ordinal);

    /// <summary>Takes back a piece the runner has left: a special piece is kept as a spare, anything else is destroyed.</summary>
    public void ReleasePiece(SceneObject piece)
    {
        if (piece.IsDestroyed || piece.IsDestroyPending)
        {
            return;
        }

        var segment = piece.GetComponent<TrackSegment>();
        if (segment is null || piece.Transform.Parent != SpawnedObjects.Transform)
        {
            Scene.Destroy(piece);
            return;
        }

        piece.SetActive(false);
        if (!_sparePieces.TryGetValue(piece.Name, out var spares))
        {
            spares = new List<TrackSegment>(2);
            _sparePieces.Add(piece.Name, spares);
        }

        spares.Add(segment);
    }

    /// <summary>Keeps a scenery block taken off a piece for the next piece that draws it; blocks that move or react are destroyed.</summary>
    public void ReleaseBlock(SceneObject block)
    {
        if (block.IsDestroyed || block.IsDestroyPending)
        {
            return;
        }

        if (!IsPlainBlock(block))
        {
            Scene.Destroy(block);
            return;
        }

        block.SetActive(false);
        if (!_spareBlocks.TryGetValue(block.Name, out var spares))
        {
            spares = new List<SceneObject>(4);
            _spareBlocks.Add(block.Name, spares);
        }

        spares.Add(block);
    }

    /// <summary>A spare block of <paramref name="template"/> moved under <paramref name="parent"/> and switched on, or null when none is kept.</summary>
    public SceneObject? TakeSpareBlock(Template template, Transform parent)
    {
        if (!_spareBlocks.TryGetValue(template.Name, out var spares))
        {
            return null;
        }

        while (spares.Count > 0)
        {
            var block = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (block.IsDestroyed || block.IsDestroyPending)
            {
                continue;
            }

            block.Transform.SetParent(parent, keepWorld: false);
            block.SetActive(true);
            return block;
        }

        return null;
    }

    // A spare piece of the template with its scenery laid afresh and its deadly parts and triggers
    // back on, still switched off (the chain switches it on once it is in place), or null.
    private TrackSegment? TakeSparePiece(Template template)
    {
        if (!_sparePieces.TryGetValue(template.Name, out var spares))
        {
            return null;
        }

        while (spares.Count > 0)
        {
            var segment = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            var piece = segment.SceneObject;
            if (piece.IsDestroyed || piece.IsDestroyPending)
            {
                continue;
            }

            // A new copy draws its blocks when it is spawned, before anything else of the piece.
            if (segment.curveDirection != 0)
            {
                segment.MakeMapForLeftOrRight(segment.curveDirection);
            }
            else
            {
                segment.BuildScenery();
            }

            RearmParts(piece.Transform);
            return segment;
        }

        return null;
    }

    // The reset destroys every spawned piece, spares with them.
    private void ForgetSparePieces()
    {
        foreach (var spares in _sparePieces.Values)
        {
            spares.Clear();
        }
    }

    // As in a new copy, in the order a new copy creates its parts: obstacles cleared by a continue
    // and a tunnel's "cave" trigger (switched off when passed) are on again, and decor that shows one
    // of its variants chooses again.
    private static void RearmParts(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var part = child.SceneObject;
            if (!part.ActiveSelf && (part.CompareTag("die") || part.CompareTag("cave")))
            {
                part.SetActive(true);
            }

            part.GetComponent<RandomiseOnStart>()?.Choose();
            RearmParts(child);
        }
    }

    private bool IsPlainBlock(SceneObject block)
    {
        if (!_plainBlocks.TryGetValue(block.Name, out var plain))
        {
            plain = HasOnlyShapesAndVolumes(block.Transform);
            _plainBlocks.Add(block.Name, plain);
        }

        return plain;
    }

    private static bool HasOnlyShapesAndVolumes(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not (ShapeRenderer or Volume))
            {
                return false;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (!HasOnlyShapesAndVolumes(transform.GetChild(i)))
            {
                return false;
            }
        }

        return true;
    }
}
