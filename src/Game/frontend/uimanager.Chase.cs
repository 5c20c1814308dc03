using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Routines;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>Starts a chase behind the runner (ends it at once when the runner is flying).</summary>
    public void StartChase()
    {
        if (TrackManager._instance?.playerScript is { mFlying: true })
        {
            StopChase();
            return;
        }

        StopRoutine(chaseScene);
        chaseScene = StartRoutine(ChaseRoutine());
    }

    /// <summary>Ends the chase: the camera back to its follow offset, the chaser hidden.</summary>
    public void StopChase()
    {
        if (chaseScene is null)
        {
            return;
        }

        StopRoutine(chaseScene);
        if (camCntrl is not null)
        {
            camCntrl.offsetPosition = new Vector3(camCntrl.offsetPosition.X, 4.5f, -5.5f);
        }

        ShowChaser(false);
        inChase = false;
    }

    private IEnumerator<Wait> ChaseRoutine()
    {
        inChase = true;
        var timeLeft = follwTime;
        var distance = follwDistance + 3f;
        ShowChaser(true);
        if (enemyAnim is not null)
        {
            enemyAnim.Enabled = true;
            enemyAnim.SetBool("catch", false);
        }

        while (true)
        {
            if (timeLeft <= 0f)
            {
                ShowChaser(false);
                if (camCntrl is not null)
                {
                    camCntrl.offsetPosition = new Vector3(camCntrl.offsetPosition.X, 4.5f, -5.5f);
                }

                yield break;
            }

            if (TrackManager.gameState == GameState.PAUSE)
            {
                yield return Wait.Until(IsPlaying);
            }

            var deltaTime = Clock.DeltaTime;
            timeLeft -= deltaTime;
            if (timeLeft > 8f)
            {
                MoveCameraOffsetTowards(5.5f, -8f, deltaTime);
                distance = Maths.Lerp(distance, follwDistance, deltaTime);
            }

            if (timeLeft < 2f)
            {
                MoveCameraOffsetTowards(4.5f, -5.5f, deltaTime);
                distance += 0.5f * deltaTime;
                inChase = false;
            }

            PlaceChaserBehindRunner(distance);
            yield return Wait.NextFrame;
        }
    }

    private static readonly Func<bool> IsPlaying = () => TrackManager.gameState == GameState.PLAYING;

    private void MoveCameraOffsetTowards(float y, float z, float factor)
    {
        if (camCntrl is null)
        {
            return;
        }

        var offset = camCntrl.offsetPosition;
        camCntrl.offsetPosition = new Vector3(offset.X, Maths.Lerp(offset.Y, y, factor), Maths.Lerp(offset.Z, z, factor));
    }

    private void PlaceChaserBehindRunner(float distance)
    {
        if (EnemyTransform is null || TrackManager._instance?.playerScript is not BezierWalkerWithSpeed runner)
        {
            return;
        }

        var runnerTransform = runner.Transform;
        EnemyTransform.Position = runnerTransform.TransformPoint(new Vector3(0f, 0f, -distance));
        EnemyTransform.Rotation = runnerTransform.Rotation;
    }

    // The chaser is the parent of the animation controller's object; both are shown and hidden together.
    private void ShowChaser(bool show)
    {
        if (enemyAnim is null)
        {
            return;
        }

        enemyAnim.SceneObject.SetActive(show);
        enemyAnim.Transform.Parent?.SceneObject.SetActive(show);
    }
}
