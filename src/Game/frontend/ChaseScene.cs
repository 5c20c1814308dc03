using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Routines;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

/// <summary>The chase: the chaser running behind the runner for a while, the camera pulled back, then both back to normal.</summary>
/// <remarks>The routine runs on the front end that owns this, so it stops with its scene.</remarks>
public sealed class ChaseScene
{
    private readonly uimanager _ui;

    /// <summary>Makes the ChaseScene of one front end.</summary>
    public ChaseScene(uimanager ui) => _ui = ui;

    /// <summary>Starts a chase behind the runner (ends it at once when the runner is flying).</summary>
    public void StartChase()
    {
        if (TrackManager._instance?.playerScript is { mFlying: true })
        {
            StopChase();
            return;
        }

        _ui.StopRoutine(_ui.chaseScene);
        _ui.chaseScene = _ui.StartRoutine(ChaseRoutine());
    }

    /// <summary>Ends the chase: the camera back to its follow offset, the chaser hidden.</summary>
    public void StopChase()
    {
        if (_ui.chaseScene is null)
        {
            return;
        }

        _ui.StopRoutine(_ui.chaseScene);
        if (_ui.camCntrl is not null)
        {
            _ui.camCntrl.offsetPosition = new Vector3(_ui.camCntrl.offsetPosition.X, 4.5f, -5.5f);
        }

        ShowChaser(false);
        _ui.inChase = false;
    }

    private IEnumerator<Wait> ChaseRoutine()
    {
        _ui.inChase = true;
        var timeLeft = _ui.follwTime;
        var distance = _ui.follwDistance + 3f;
        ShowChaser(true);
        if (_ui.enemyAnim is not null)
        {
            _ui.enemyAnim.Enabled = true;
            _ui.enemyAnim.SetBool("catch", false);
        }

        while (true)
        {
            if (timeLeft <= 0f)
            {
                ShowChaser(false);
                if (_ui.camCntrl is not null)
                {
                    _ui.camCntrl.offsetPosition = new Vector3(_ui.camCntrl.offsetPosition.X, 4.5f, -5.5f);
                }

                yield break;
            }

            if (TrackManager.gameState == GameState.PAUSE)
            {
                yield return Wait.Until(IsPlaying);
            }

            var deltaTime = _ui.Clock.DeltaTime;
            timeLeft -= deltaTime;
            if (timeLeft > 8f)
            {
                MoveCameraOffsetTowards(5.5f, -8f, deltaTime);
                distance = Maths.Lerp(distance, _ui.follwDistance, deltaTime);
            }

            if (timeLeft < 2f)
            {
                MoveCameraOffsetTowards(4.5f, -5.5f, deltaTime);
                distance += 0.5f * deltaTime;
                _ui.inChase = false;
            }

            PlaceChaserBehindRunner(distance);
            yield return Wait.NextFrame;
        }
    }

    private static readonly Func<bool> IsPlaying = () => TrackManager.gameState == GameState.PLAYING;

    private void MoveCameraOffsetTowards(float y, float z, float factor)
    {
        if (_ui.camCntrl is null)
        {
            return;
        }

        var offset = _ui.camCntrl.offsetPosition;
        _ui.camCntrl.offsetPosition = new Vector3(offset.X, Maths.Lerp(offset.Y, y, factor), Maths.Lerp(offset.Z, z, factor));
    }

    private void PlaceChaserBehindRunner(float distance)
    {
        if (_ui.EnemyTransform is null || TrackManager._instance?.playerScript is not BezierWalkerWithSpeed runner)
        {
            return;
        }

        var runnerTransform = runner.Transform;
        _ui.EnemyTransform.Position = runnerTransform.TransformPoint(new Vector3(0f, 0f, -distance));
        _ui.EnemyTransform.Rotation = runnerTransform.Rotation;
    }

    // The chaser is the parent of the animation controller's object; both are shown and hidden together.
    internal void ShowChaser(bool show)
    {
        if (_ui.enemyAnim is null)
        {
            return;
        }

        _ui.enemyAnim.SceneObject.SetActive(show);
        _ui.enemyAnim.Transform.Parent?.SceneObject.SetActive(show);
    }
}
