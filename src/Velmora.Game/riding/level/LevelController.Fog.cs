/*
 * Runs an endless coroutine that moves the fog density frame by frame to a random target, rests 3
 * to 10 seconds and picks the next.
 */
using System.Collections;

namespace Velmora.Game;

// The snowy winter map's fog thickens and thins slowly for the whole run.
public partial class LevelController
{
    readonly WaitForEndOfFrame _endOfFrame = new();

    IEnumerator fogDrift()
    {
        while (true)
        {
            // Starts from the weather's own density, not the drifted one, so the increases do not
            // add up.
            float baseDensity = currentWeatherData?.fogDensity ?? RenderSettings.fogDensity;
            float target = baseDensity + Random.Range(0f, 0.05f);
            float rate = Random.Range(0.0001f, 0.005f);
            while (MathF.Abs(RenderSettings.fogDensity - target) > 0.0001f)
            {
                RenderSettings.fogDensity = Mathf.MoveTowards(RenderSettings.fogDensity, target, rate * Time.deltaTime);
                yield return _endOfFrame;
            }
            yield return new WaitForSeconds(Random.Range(3f, 10f));
        }
    }
}
