/*
 * Tunes the quality level to the measured frame rate until it settles. Update feeds each frame
 * into a running average, and AdaptQualityEnumerator, which has to be started as a coroutine,
 * judges that average once per interval and moves the level through QualityManager. The two share
 * the average and its sample count, which the coroutine resets after each verdict. The component
 * destroys itself once the rate is stable or the level keeps swinging.
 */
using System.Collections;
using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Averages the frame rate and, while its adaptation sequence runs, steps the quality towards a stable rate.</summary>
public sealed class QualityAdaptive : FrameworkBehaviour
{
    public int numberOfDataPoints;
    public float currentAverageFps;
    public float TimeIntervalToAdaptQualitySettings = 5f;
    public float LowerFPSThreshold = 25f;
    public float UpperFPSThreshold = 40f;
    public int stability;
    public bool lastMovementWasDown;
    public int flickering;

    protected override void Update()
    {
        // A zero delta would give an infinite rate and spoil the average.
        if (Time.UnscaledDeltaTime > 0f)
            UpdateCumulativeAverageFPS(1f / Time.UnscaledDeltaTime);
    }

    public float UpdateCumulativeAverageFPS(float newFPS)
    {
        numberOfDataPoints++;
        // Running mean without stored samples: after 30, a sample of 60 gives 30 + (60 - 30) / 2 =
        // 45.
        currentAverageFps += (newFPS - currentAverageFps) / numberOfDataPoints;
        return currentAverageFps;
    }

    public IEnumerator AdaptQualityEnumerator()
    {
        var quality = QualityManager.Instance;
        while (!IsDestroyed)
        {
            yield return new WaitForSeconds(TimeIntervalToAdaptQualitySettings);
            // Both thresholds are exclusive, so with the defaults an average from 25 to 40 counts
            // as steady. So does a rate outside them when the level can move no further.
            if (currentAverageFps < LowerFPSThreshold && !quality.IsMinQuality())
            {
                quality.DecreaseLevel();
                stability--;
                if (!lastMovementWasDown)
                    flickering++;
                lastMovementWasDown = true;
                Log.Info("Reducing Quality Level, now " + quality.GetQualityLevel());
                // Tested only after a decrease, so the sequence ends on the lower level. From the
                // initial values, down, up, down raises flickering to 1, 2 and 3, and stops at the
                // third move.
                if (flickering >= 2)
                {
                    Log.Info($"Flickering detected, staying at {quality.GetQualityLevel()} to stabilise.");
                    Destroy(this);
                    yield break;
                }
            }
            else if (currentAverageFps > UpperFPSThreshold && !quality.IsMaxQuality())
            {
                quality.IncreaseLevel();
                stability--;
                if (lastMovementWasDown)
                    flickering++;
                lastMovementWasDown = false;
                Log.Info("Increasing Quality Level, now " + quality.GetQualityLevel());
            }
            else
            {
                stability++;
            }
            // Steady intervals add one and level changes take one away: four steady intervals
            // suffice from the start, five after a single change.
            if (stability >= 4)
            {
                Log.Info("Framerate is stable now, removing automatic adaptation.");
                Destroy(this);
                yield break;
            }
            // Starts a fresh average, so frames from before a level change do not sway the next
            // verdict.
            numberOfDataPoints = 0;
            currentAverageFps = 0f;
        }
    }
}
