namespace Velmora.Game;

// Content files name these members; the numbers are part of saved and exchanged data.

/// <summary>The rider figure on a bike; its template is "Driver/" + the member name.</summary>
public enum RiderType
{
    Biker = 0,
    Bobber = 1,
    Racer = 2,
    Rider1 = 3,
    Rider2 = 4,
    Urbanman = 5,
    Rider = 6,
}

/// <summary>Who rides in a race: the player or one of the twenty computer-driven racers.</summary>
public enum RacerLabels
{
    Player = 0,
    Racer1 = 1,
    Racer2 = 2,
    Racer3 = 3,
    Racer4 = 4,
    Racer5 = 5,
    Racer6 = 6,
    Racer7 = 7,
    Racer8 = 8,
    Racer9 = 9,
    Racer10 = 10,
    Racer11 = 11,
    Racer12 = 12,
    Racer13 = 13,
    Racer14 = 14,
    Racer15 = 15,
    Racer16 = 16,
    Racer17 = 17,
    Racer18 = 18,
    Racer19 = 19,
    Racer20 = 20,
}
