using Velmora.Game;

namespace Velmora.RiderRuns;

/// <summary>
/// Nitro and the wheelie as a rider uses them: short bursts of each now and then (the steering rider
/// only holds the throttle), so the recorded runs carry those events for their replay.
/// </summary>
internal sealed class RiderControls(int seed)
{
    readonly System.Random _draw = new(seed);
    float _nextNitro = 5f, _nitroEnds = -1f, _nextLift = 9f, _liftEnds = -1f;

    public void Step(GameController? game, float time)
    {
        if (game == null) return;
        if (_nitroEnds >= 0f && time >= _nitroEnds)
        {
            game.nitroReleased();
            _nitroEnds = -1f;
            _nextNitro = time + 6f + (float)_draw.NextDouble() * 6f;
        }
        else if (_nitroEnds < 0f && time >= _nextNitro)
        {
            game.nitroPressed();
            _nitroEnds = time + 1.5f + (float)_draw.NextDouble() * 1.5f;
        }
        if (_liftEnds >= 0f && time >= _liftEnds)
        {
            game.frontLiftReleased();
            _liftEnds = -1f;
            _nextLift = time + 8f + (float)_draw.NextDouble() * 8f;
        }
        else if (_liftEnds < 0f && time >= _nextLift)
        {
            game.frontLiftPressed();
            _liftEnds = time + 1f + (float)_draw.NextDouble();
        }
    }
}
