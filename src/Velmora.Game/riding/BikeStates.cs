namespace Velmora.Game;

/// <summary>Who rides a <see cref="CarController"/>: the player or the online opponent's replay.</summary>
public enum CarType
{
    PLAYER = 0,
    OPPONENT = 1,
}

/// <summary>The bike's contact state; numbers are kept because crash records carry them.</summary>
public enum CarStatus
{
    BLINKING = 0,
    CRASHED = 1,
    SMALL_HIT = 2,
    NORMAL = 3,
}
