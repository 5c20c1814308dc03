using Tessaway.Game.Missions;

namespace Tessaway.Game.Runner;

public sealed partial class BezierWalkerWithSpeed
{
    /// <summary>What one speed step adds.</summary>
    public const float SpeedStep = 2f;

    // The part of the bicycle's bonus still in the speed after the cap.
    private float _bicycleBonusLeft;

    /// <summary>Points earned under double score periods that have ended; they stay in the run's score.</summary>
    public int doubleScoreBonus;

    /// <summary>
    /// Counts this frame's distance, accelerates smoothly below the lowest speed or steps the speed up
    /// at the next threshold, and recomputes the score and the HUD labels.
    /// </summary>
    /// <remarks>
    /// Each step moves the next threshold on by the whole thousands run times 500, so the steps fall at
    /// 1000, 1500, 2000, 3000, 4500, 6500, 9500, 14000, 21000 and so on.
    /// </remarks>
    public void CalculateSpeed()
    {
        var deltaTime = Clock.DeltaTime;
        var distance = m_Speed * deltaTime;
        m_TotalWorldDistance += distance;

        if (m_Speed < minSpeed)
        {
            m_Speed += Acceleration * deltaTime;
        }
        else if (m_TotalWorldDistance > nextTargetDistance)
        {
            m_Speed += SpeedStep;
            nextTargetDistance += ((int)m_TotalWorldDistance / 1000) * 500;
        }

        if (m_Speed > maxSpeed)
        {
            _bicycleBonusLeft = MathF.Max(0f, _bicycleBonusLeft - (m_Speed - maxSpeed));
            m_Speed = maxSpeed;
        }

        var meters = (int)m_TotalWorldDistance;
        metersTxt.Set(meters);
        var scoreBefore = m_Score;
        m_Score = (scoreMul * meters) + doubleScoreBonus;
        if (powMul != 1)
        {
            m_Score += 2 * (meters - lastRunMeters);
        }

        scoreTxt.Set(m_Score);
        highScoreTxt.Set(Math.Max(0, highScore - m_Score));

        // The score missions count the points the run actually gained, whole meters and all: a frame's
        // distance times the multiplier, truncated, is 0 at a run's usual speeds.
        MissionManager.instance?.RunTrigger(distance, m_Score - scoreBefore);
    }
}
