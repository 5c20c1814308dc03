using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Track;

/// <summary>
/// The chain of track pieces: the straight-piece ring, the choice of each next piece and where it is
/// put, and the pieces swapped in and out at the rail rush.
/// </summary>
public sealed class PieceChain
{
    /// <summary>How many straight pieces the ring holds.</summary>
    public const int RingSize = 3;

    /// <summary>Ring pieces laid in zones 0 and 2 before their special piece.</summary>
    public const int StraightRunBeforeSpecial = 8;

    private readonly TrackManager _track;

    /// <summary>Makes the empty chain of one run controller; <see cref="SpawnRing"/> makes the ring at start-up.</summary>
    public PieceChain(TrackManager track) => _track = track;

    /// <summary>The straight-piece ring.</summary>
    public readonly List<TrackSegment> strightPathList = new();

    /// <summary>The next ring copy to use.</summary>
    public int pathIndex;

    /// <summary>Ring pieces laid since the last special piece.</summary>
    public int strightMapLength;

    /// <summary>Track length laid in the current zone, 80 per piece.</summary>
    public float lastRunLength;

    /// <summary>Spawns the straight-piece ring, parked out of sight.</summary>
    public void SpawnRing()
    {
        if (_track.StrightMap is { } straight)
        {
            for (var i = 0; i < RingSize; i++)
            {
                var copy = _track.Scene.Spawn(straight, new Vector3(0f, 0f, -100f), Quaternion.Identity);
                copy.SetActive(false);
                if (copy.GetComponent<TrackSegment>() is { } segment)
                {
                    strightPathList.Add(segment);
                }
            }
        }

        pathIndex = RingSize;
    }

    /// <summary>Puts ring copies 0, 1 and 2 at 0, 80 and 160 as the runner's current, next and advance splines.</summary>
    public void PlaceRingAtStart()
    {
        for (var i = 0; i < strightPathList.Count; i++)
        {
            var piece = strightPathList[i];
            piece.Transform.SetPositionAndRotation(new Vector3(0f, 0f, i * TrackManager.PieceLength), Quaternion.Identity);
            piece.SceneObject.SetActive(true);
        }

        if (_track.playerScript is { } runner && strightPathList.Count >= RingSize)
        {
            runner.currentSpline = strightPathList[0].mSpline;
            runner.nextSpline = strightPathList[1].mSpline;
            runner.advanceSpline = strightPathList[2].mSpline;
        }

        pathIndex = RingSize;
        strightMapLength = RingSize;
    }

    /// <summary>The reset after a run: every ring copy off, then copies 0 and 1 on again with the first one's scenery hidden.</summary>
    public void ParkRing()
    {
        for (var i = 0; i < strightPathList.Count; i++)
        {
            strightPathList[i].SceneObject.SetActive(false);
        }

        if (strightPathList.Count >= 2)
        {
            strightPathList[0].MakeMapVisible(false);
            strightPathList[0].SceneObject.SetActive(true);
            strightPathList[1].SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Chooses the next piece: the tunnel once the zone's length is used up, a rail-rush piece in the
    /// rail rush, otherwise ring pieces with a special piece after every eight in zones 0 and 2.
    /// </summary>
    public TrackSegment? GetTrack()
    {
        var track = _track;
        TrackSegment? piece;
        if (lastRunLength >= track.CurrentZoneLength())
        {
            lastRunLength = 0f;
            piece = SpawnPiece(track.tunnelMap);
            strightMapLength = 0;
            track.ChooseNextZone();
        }
        else if (track.currentZone == TrackManager.RailRushZone)
        {
            var maps = track.railRushMaps;
            piece = SpawnPiece(maps.Length > 0 ? maps[track.Random.Range(0, maps.Length)] : null);
        }
        else if (strightMapLength < StraightRunBeforeSpecial || track.currentZone == 1 || track.currentZone == 3)
        {
            piece = NextRingPiece();
            strightMapLength++;
        }
        else
        {
            strightMapLength = 0;
            piece = SpawnPiece(track.currentZone == 2 ? track.mapCrane : DrawCitySpecial());
        }

        lastRunLength += TrackManager.PieceLength;
        return piece;
    }

    /// <summary>
    /// Out of the rail rush: the rail pieces ahead are handed back and two ring copies put in front of
    /// the runner. Into it: the entry piece after the runner's piece, then a rail-rush piece drawn from
    /// the others.
    /// </summary>
    public void SwapForZone(BezierWalkerWithSpeed? runner, bool leavingRail, int nextZone)
    {
        // Just onto a new piece, the runner still holds the piece behind it where the piece after
        // next belongs: that piece goes back now, so the pieces put in front are not handed back in its place.
        if (runner is { canChange: true, advanceSpline: { } behind } && (leavingRail || nextZone == TrackManager.RailRushZone))
        {
            HandBack(behind);
            runner.advanceSpline = null;
            runner.canChange = false;
        }

        if (leavingRail && nextZone != TrackManager.RailRushZone && runner?.currentSpline is { Count: > 0 } current && strightPathList.Count >= 2)
        {
            ReleaseFixedPiece(runner.nextSpline);
            ReleaseFixedPiece(runner.advanceSpline);
            var next = PlaceAfter(strightPathList[0], current);
            runner.nextSpline = next.mSpline;
            runner.advanceSpline = PlaceAfter(strightPathList[1], next.mSpline!).mSpline;
            pathIndex = 2;
        }
    }

    /// <summary>Into the rail rush: the entry piece and a drawn rail-rush piece replace the two ahead, and rail mode starts.</summary>
    public void EnterRailRush(BezierWalkerWithSpeed? runner)
    {
        var maps = _track.railRushMaps;
        if (runner?.currentSpline is not { Count: > 0 } current || maps.Length == 0)
        {
            return;
        }

        HandBack(runner.nextSpline);
        if (SpawnPiece(maps[0]) is { mSpline: { } entrySpline } entry)
        {
            PlaceAfter(entry, current);
            runner.nextSpline = entrySpline;
            HandBack(runner.advanceSpline);
            var drawn = maps.Length > 1 ? maps[_track.Random.Range(1, maps.Length)] : maps[0];
            if (SpawnPiece(drawn) is { mSpline: { } } second)
            {
                runner.advanceSpline = PlaceAfter(second, entrySpline).mSpline;
            }
        }

        uimanager.instance?.StopCyclingStickRu();
        runner.DoRailRun(true);
    }

    /// <summary>Pieces the scene did not set come from the templates registered under their usual names.</summary>
    public void ResolvePieceTemplates()
    {
        var track = _track;
        var templates = track.Scene.Templates;
        track.StrightMap ??= Find(templates, TrackTemplates.Straight);
        track.mapJunction ??= Find(templates, TrackTemplates.Junction);
        track.mapMetro ??= Find(templates, TrackTemplates.Metro);
        track.LeftPath ??= Find(templates, TrackTemplates.LeftTurn);
        track.RightPath ??= Find(templates, TrackTemplates.RightTurn);
        track.mapCrane ??= Find(templates, TrackTemplates.Crane);
        track.tunnelMap ??= Find(templates, TrackTemplates.Tunnel);
        track.tutorialPrefab ??= Find(templates, TrackTemplates.Tutorial);
        if (track.railRushMaps.Length == 0)
        {
            var found = new List<Template>(TrackTemplates.RailRush.Length);
            foreach (var name in TrackTemplates.RailRush)
            {
                if (Find(templates, name) is { } template)
                {
                    found.Add(template);
                }
            }

            track.railRushMaps = found.ToArray();
        }
    }

    private TrackSegment? NextRingPiece()
    {
        if (strightPathList.Count == 0)
        {
            return null;
        }

        if (pathIndex >= strightPathList.Count)
        {
            pathIndex = 0;
        }

        return strightPathList[pathIndex++];
    }

    // The city's special pieces, each a quarter of the time.
    private Template? DrawCitySpecial()
    {
        var track = _track;
        var v = track.Random.Value();
        return v < 0.25f ? track.mapJunction : v <= 0.5f ? track.mapMetro : v <= 0.75f ? track.LeftPath : track.RightPath;
    }

    private TrackSegment? SpawnPiece(Template? template)
    {
        if (template is null)
        {
            return null;
        }

        var segment = _track.Shelf.TakeSparePiece(template);
        if (segment is null)
        {
            var copy = _track.Scene.Spawn(template, _track.SpawnedObjects?.Transform);
            segment = copy.GetComponent<TrackSegment>();
            if (segment is null)
            {
                _track.Log.Error("Track piece " + template.Name + " has no track segment");
                _track.Scene.Destroy(copy);
                return null;
            }
        }

        if (_track.noObstacles)
        {
            // Pieces with fixed content (the rail rush) carry their own obstacles; a run without
            // obstacles has none of them either.
            SwitchOffDeadlyParts(segment.Transform);
        }

        return segment;
    }

    private static void SwitchOffDeadlyParts(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.CompareTag("die") || child.SceneObject.CompareTag("die2"))
            {
                child.SceneObject.SetActive(false);
            }
            else
            {
                SwitchOffDeadlyParts(child);
            }
        }
    }

    // Puts a piece at the last end point of a spline and switches it on.
    private static TrackSegment PlaceAfter(TrackSegment piece, BezierSpline before)
    {
        var end = before.LastPoint.Transform;
        piece.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        piece.SceneObject.SetActive(true);
        return piece;
    }

    // The piece of a spline out of the way: a ring copy is switched off, a special piece handed back.
    private void HandBack(BezierSpline? spline)
    {
        if (spline?.SceneObject.GetComponentInParent<TrackSegment>() is not { } piece)
        {
            return;
        }

        if (strightPathList.Contains(piece))
        {
            piece.SceneObject.SetActive(false);
        }
        else
        {
            _track.Shelf.ReleasePiece(piece.SceneObject);
        }
    }

    private void ReleaseFixedPiece(BezierSpline? spline)
    {
        if (spline is { pathType: PATHTYPE.FIXED })
        {
            HandBack(spline);
        }
    }

    private static Template? Find(TemplateRegistry templates, string name) =>
        templates.TryGet(name, out var template) ? template : null;
}
