using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.RunControl;

public sealed partial class TrackManager
{
    private readonly List<Volume> _nearby = new(64);

    /// <summary>Resets the world for the next run: stops generation, brings the ring, zone, camera and runner back to the start and lays the next run's first map.</summary>
    /// <remarks>Called from the GAMEOVER entry action, while the game-over screen is still showing.</remarks>
    public void GameOver()
    {
        if (isGeneratingMap)
        {
            StopRoutine(levelGenerator);
            isGeneratingMap = false;
        }

        playerScript?.DoRailRun(false);
        Pools.EmptyAll();
        Chain.ParkRing();

        cameraController?.ShowIntroScene();
        ChangeZoneOnGameOver();
        Chain.strightMapLength = 0;
        Chain.lastRunLength = 0f;
        Maps.laneLength = 0;
        Maps.staticMap = true;
        ResetCoinLaying();
        isGeneratingMap = false;
        cameraController?.Restart();

        if (playerScript is { } runner)
        {
            runner.SceneObject.GetComponent<Runner.PlayerCollisionCntrl>()?.StopPullBack();
            runner.Transform.Position = new Vector3(runner.laneStart, 0.2f, 0f);
            runner.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            if (runner.shadowT is not null)
            {
                runner.shadowT.Position = new Vector3(runner.laneStart, 0.15f, 0f);
            }

            if (runner.anim is { } anim)
            {
                anim.SetBool("play", false);
                anim.SetBool("die", false);
                anim.SetBool("railrun", false);
            }

            runner.railRun = false;
        }

        AssaignSplineInStart();
        piecesLaid += 3;
        Shelf.ShelveLaidPieces();
        var spawned = SpawnedObjects.Transform;
        for (var i = spawned.ChildCount - 1; i >= 0; i--)
        {
            Scene.Destroy(spawned.GetChild(i).SceneObject);
        }

        Shelf.MakeSparePickups();

        GC.Collect();
        StartRoutine(WaitPlaceObsInStart());
    }

    /// <summary>Continues after a death: clears the obstacles around the runner (or straightens the rail run) and resumes in slow motion.</summary>
    /// <remarks>Called by the front end once the continue is paid, while PREGAMEOVER holds.</remarks>
    public void _SaveMe()
    {
        var runner = playerScript;
        if (runner is null)
        {
            return;
        }

        if (runner.railRun)
        {
            runner.ResetLane(false);
        }
        else
        {
            ClearAround(runner.Transform.Position, 35f);
            if (runner.currentSpline is { } spline && IsCranePiece(spline))
            {
                runner.rProgress = 0.9f;
                ClearAround(spline.GetPoint(0.9f), 25f);
            }
        }

        StartRoutine(WaitAndSaveMe());
    }

    private static bool IsCranePiece(Track.BezierSpline spline) =>
        spline.SceneObject.Name == "cranemap" || spline.Transform.Parent?.SceneObject.Name == "cranemap";

    // The spawned copy a part belongs to: the object just below its container (a pool or "SpawnedObjects").
    private static SceneObject CopyHolding(SceneObject part)
    {
        var transform = part.Transform;
        while (transform.Parent?.Parent is not null)
        {
            transform = transform.Parent;
        }

        return transform.SceneObject;
    }

    // Deactivates every deadly obstacle and coin within the radius.
    private void ClearAround(Vector3 centre, float radius)
    {
        _nearby.Clear();
        Physics.OverlapSphere(centre, radius, Layers.All, _nearby);
        foreach (var volume in _nearby)
        {
            var found = volume.SceneObject;
            if (found.CompareTag("die") || found.CompareTag("coin"))
            {
                found.SetActive(false);
            }
            else if (found.CompareTag("die2"))
            {
                // A "die2" volume sits on a part that must stay with its copy (the bus driving ahead):
                // the whole copy goes, or a continue would crash into it again at once.
                CopyHolding(found).SetActive(false);
            }
        }

        _nearby.Clear();
    }
}
