using Tessaway.Engine.Animation;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Track;

/// <summary>
/// Spare copies of the special pieces and of the plain scenery blocks. At start-up one copy of each
/// special piece (three of each rail-rush piece, which follow one another) is made and shelved
/// unlaid: a shelved copy is not yet created, so laying it is laying a new copy. A piece handed back
/// is switched off and shelved; the next call for its template takes it again, lays its scenery
/// afresh and lets its parts arm themselves as a new copy would. The chain plays exactly as with new
/// copies but allocates nothing. The reset after a run shelves the pieces still laid and destroys
/// everything else under "SpawnedObjects".
/// </summary>
public sealed class SpareShelf
{
    private readonly TrackManager _track;

    /// <summary>Makes the empty shelf of one run controller; <see cref="MakeSparePieces"/> fills it at start-up.</summary>
    public SpareShelf(TrackManager track) => _track = track;

    /// <summary>Copies of each rail-rush piece made at start-up: as many as the chain can hold at once.</summary>
    public const int RailRushSpares = 3;

    /// <summary>Copies of each plain scenery block made at start-up; a strip that needs more spawns them once.</summary>
    public const int BlockSpares = 8;

    /// <summary>Unlaid copies of each pickup (and of the glider at a flight's end) ready for a run; the reset makes up the ones used.</summary>
    public const int PickupSpares = 3;

    /// <summary>Unlaid copies of the daily word's letter: a long run lays more letters than of any one pickup.</summary>
    public const int LetterSpares = 8;

    /// <summary>Unlaid copies of each forest animal: as many as a forest zone lays before the first ones passed are laid again.</summary>
    public const int AnimalSpares = 6;

    /// <summary>Room made at start-up for the children of "SpawnedObjects" (pickups, letters, bursts and pieces of a run), so a run grows no list.</summary>
    public const int SpawnedRoom = 256;

    private readonly Dictionary<string, List<TrackSegment>> _sparePieces = new(StringComparer.Ordinal);

    // Copies made at start-up and never laid yet, by template name.
    private readonly Dictionary<string, List<SceneObject>> _unlaidPieces = new(StringComparer.Ordinal);

    // The switched-off parent of the shelved pieces; outside "SpawnedObjects", so the reset keeps them.
    private SceneObject? _shelf;
    private readonly Dictionary<string, List<SceneObject>> _spareBlocks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _unlaidBlocks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _unlaidPickups = new(StringComparer.Ordinal);

    // Whether a block of that name is plain (shapes, volumes, scrolling water, a freight train or a
    // patrolling prop, all of which start over when laid again) and so safe to reuse.
    private readonly Dictionary<string, bool> _plainBlocks = new(StringComparer.Ordinal);

    /// <summary>Takes back a piece the runner has left: a special piece is shelved as a spare, anything else is destroyed.</summary>
    public void ReleasePiece(SceneObject piece)
    {
        if (piece.IsDestroyed || piece.IsDestroyPending)
        {
            return;
        }

        var segment = piece.GetComponent<TrackSegment>();
        if (segment is null || _shelf is null || piece.Transform.Parent != _track.SpawnedObjects.Transform
            || !_sparePieces.TryGetValue(piece.Name, out var spares))
        {
            _track.Scene.Destroy(piece);
            return;
        }

        piece.SetActive(false);
        piece.Transform.SetParent(_shelf.Transform, keepWorld: false);
        spares.Add(segment);
    }

    /// <summary>Makes the unlaid spare copies of the special pieces and scenery blocks; once, at start-up, after the templates and the theme are known.</summary>
    public void MakeSparePieces()
    {
        if (_shelf is not null)
        {
            return;
        }

        _shelf = _track.Scene.CreateObject("SparePieces");
        _shelf.SetActive(false);
        MakeSpares(_track.tunnelMap, 1);
        MakeSpares(_track.mapJunction, 1);
        MakeSpares(_track.mapMetro, 1);
        MakeSpares(_track.LeftPath, 1);
        MakeSpares(_track.RightPath, 1);
        MakeSpares(_track.mapCrane, 1);
        for (var i = 0; i < _track.railRushMaps.Length; i++)
        {
            MakeSpares(_track.railRushMaps[i], RailRushSpares);
        }

        if (_track.currentTheme is { } theme)
        {
            for (var zone = 0; zone < theme.zones.Count; zone++)
            {
                MakeSpareBlocks(theme.zones[zone].envAssets);
            }

            MakeSpareBlocks(theme.curvEnvAssets);
            MakeSpareBlocks(theme.rightCurvEnvAssets);
        }

        MakeSparePickups();
    }

    /// <summary>
    /// A copy of <paramref name="template"/> under "SpawnedObjects" at the given placement: an unlaid
    /// copy when one is ready (placed, then created as a new copy is), else a new one. Collected or
    /// destroyed by the reset as before.
    /// </summary>
    public SceneObject SpawnPickup(Template template, Vector3? position = null, Quaternion? rotation = null)
    {
        if (!_unlaidPickups.TryGetValue(template.Name, out var unlaid) || unlaid.Count == 0)
        {
            return position is { } at
                ? _track.Scene.Spawn(template, at, rotation ?? Quaternion.Identity, _track.SpawnedObjects.Transform)
                : _track.Scene.Spawn(template, _track.SpawnedObjects.Transform);
        }

        var copy = unlaid[^1];
        unlaid.RemoveAt(unlaid.Count - 1);
        if (position is { } place)
        {
            // The shelf stands at the origin: placed there, the copy keeps its world placement.
            copy.Transform.SetPositionAndRotation(place, rotation ?? Quaternion.Identity);
            copy.Transform.SetParent(_track.SpawnedObjects.Transform, keepWorld: true);
        }
        else
        {
            copy.Transform.SetParent(_track.SpawnedObjects.Transform, keepWorld: false);
        }

        return copy;
    }

    /// <summary>Tops up the unlaid pickups: at start-up, and at the reset after a run.</summary>
    public void MakeSparePickups()
    {
        if (_shelf is null)
        {
            return;
        }

        _track.ResolvePickupTemplates();
        for (var kind = -1; kind <= (int)POWERUPTYPE.GOLDBAG; kind++)
        {
            MakeSparePickups(_track.PickupTemplate(kind), kind < 0 ? LetterSpares : PickupSpares);
        }

        MakeSparePickups(_track.endGlider, PickupSpares);
        MakeSparePickups(_track.playerScript?.gliderSlideOff, PickupSpares);

        // The forest's animals are laid as pickups are: an unlaid copy first, a new one only beyond them.
        MakeSparePickups(_track.elephant, AnimalSpares);
        MakeSparePickups(_track.rhino, AnimalSpares);
    }

    private void MakeSparePickups(Template? template, int spares)
    {
        if (template is null || _shelf is null)
        {
            return;
        }

        if (!_unlaidPickups.TryGetValue(template.Name, out var unlaid))
        {
            unlaid = new List<SceneObject>(spares);
            _unlaidPickups.Add(template.Name, unlaid);
        }

        while (unlaid.Count < spares)
        {
            unlaid.Add(_track.Scene.Spawn(template, _shelf.Transform));
        }
    }

    /// <summary>Keeps a scenery block taken off a piece for the next piece that draws it; blocks with hazards that react to the runner are destroyed.</summary>
    public void ReleaseBlock(SceneObject block)
    {
        if (block.IsDestroyed || block.IsDestroyPending)
        {
            return;
        }

        if (!IsPlainBlock(block))
        {
            _track.Scene.Destroy(block);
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
        if (_spareBlocks.TryGetValue(template.Name, out var spares))
        {
            while (spares.Count > 0)
            {
                var block = spares[^1];
                spares.RemoveAt(spares.Count - 1);
                if (block.IsDestroyed || block.IsDestroyPending)
                {
                    continue;
                }

                RestartProps(block.Transform);
                block.Transform.SetParent(parent, keepWorld: false);
                block.SetActive(true);
                return block;
            }
        }

        if (_unlaidBlocks.TryGetValue(template.Name, out var unlaid) && unlaid.Count > 0)
        {
            // Not yet created: under an active strip it is created there, as a new copy is.
            var copy = unlaid[^1];
            unlaid.RemoveAt(unlaid.Count - 1);
            copy.Transform.SetParent(parent, keepWorld: false);
            return copy;
        }

        return null;
    }

    /// <summary>
    /// A spare piece of the template under "SpawnedObjects", switched on as a new copy is: an unlaid
    /// copy, created now; else a shelved one that lays its strip afresh and arms its parts; else null.
    /// </summary>
    public TrackSegment? TakeSparePiece(Template template)
    {
        if (_unlaidPieces.TryGetValue(template.Name, out var unlaid) && unlaid.Count > 0)
        {
            var copy = unlaid[^1];
            unlaid.RemoveAt(unlaid.Count - 1);
            copy.Transform.SetParent(_track.SpawnedObjects.Transform, keepWorld: false);
            return copy.GetComponent<TrackSegment>();
        }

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

            // Switched on where a new copy stands, in the same order of events: the strip is drawn
            // first (its blocks created as they are drawn), then the parts are switched on.
            DropStrip(segment);
            RearmParts(piece.Transform);
            segment.LayStripWhenEnabled();
            piece.Transform.SetParent(_track.SpawnedObjects.Transform, keepWorld: false);
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.Transform.LocalRotation = Quaternion.Identity;
            piece.SetActive(true);
            return segment;
        }

        return null;
    }

    // The old strip of a spare piece, taken off while the piece is still off, so that switching the
    // piece on wakes none of it: plain blocks are kept, the others switched off and destroyed.
    private void DropStrip(TrackSegment segment)
    {
        var blocks = segment.mapList;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (IsPlainBlock(block))
            {
                ReleaseBlock(block);
            }
            else
            {
                block.SetActive(false);
                _track.Scene.Destroy(block);
            }
        }

        blocks.Clear();
    }

    /// <summary>The reset: the special pieces still laid go back to the shelf before the rest is destroyed.</summary>
    public void ShelveLaidPieces()
    {
        var spawned = _track.SpawnedObjects.Transform;
        for (var i = spawned.ChildCount - 1; i >= 0; i--)
        {
            var child = spawned.GetChild(i).SceneObject;
            if (_sparePieces.ContainsKey(child.Name))
            {
                ReleasePiece(child);
            }
        }
    }

    // Plain blocks get BlockSpares unlaid copies each, other blocks the one copy made to find out.
    private void MakeSpareBlocks(string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (_shelf is null || _unlaidBlocks.ContainsKey(name) || !_track.Scene.Templates.TryGet(name, out Template template))
            {
                continue;
            }

            var unlaid = new List<SceneObject>(BlockSpares) { _track.Scene.Spawn(template, _shelf.Transform) };
            _unlaidBlocks.Add(name, unlaid);
            _spareBlocks.TryAdd(name, new List<SceneObject>(BlockSpares));
            if (!IsPlainBlock(unlaid[0]))
            {
                continue;
            }

            while (unlaid.Count < BlockSpares)
            {
                unlaid.Add(_track.Scene.Spawn(template, _shelf.Transform));
            }
        }
    }

    private void MakeSpares(Template? template, int count)
    {
        if (template is null || _shelf is null || _sparePieces.ContainsKey(template.Name))
        {
            return;
        }

        _sparePieces.Add(template.Name, new List<TrackSegment>(count + 1));
        var unlaid = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            unlaid.Add(_track.Scene.Spawn(template, _shelf.Transform));
        }

        _unlaidPieces.Add(template.Name, unlaid);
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
            if (!part.ActiveSelf && (part.CompareTag("die") || part.CompareTag("cave") || part.CompareTag("coin")))
            {
                part.SetActive(true);
            }

            part.GetComponent<RandomiseOnStart>()?.Choose();
            part.GetComponent<visualRandomiser>()?.DrawAgain();
            RearmParts(child);
        }
    }

    // A block laid again: its patrolling props start over. (Freight trains go back to their start,
    // and water scrolls with the clock, by themselves.)
    private static void RestartProps(Transform parent)
    {
        var part = parent.SceneObject;
        part.GetComponent<MoveWithWayPoints>()?.Restart();
        part.GetComponent<JungleSpikes>()?.Restart();
        part.GetComponent<ClipBlend>()?.Restart();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            RestartProps(parent.GetChild(i));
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
            if (components[i] is not (ShapeRenderer or Volume or MaterialMover or train or MoveWithWayPoints or JungleSpikes or ClipBlend or ClipPlayer))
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
