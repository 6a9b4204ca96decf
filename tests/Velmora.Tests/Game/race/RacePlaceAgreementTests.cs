using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The position badge, the racers' rows and the markers over the rivals read one place per racer, from the
/// first frame of the countdown on (racers level on distance share a place).
/// </summary>
public class RacePlaceAgreementTests
{
    public static TheoryData<float[], int[]> Grids => new()
    {
        // Player first, then the rivals; km ridden and the place each must show.
        { new[] { 0.2f, 0.2f, 0.2f }, new[] { 1, 1, 1 } },
        { new[] { 0.2f, 0.25f, 0.1f }, new[] { 2, 1, 3 } },
        { new[] { 0.3f, 0.1f, 0.3f }, new[] { 1, 3, 1 } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void CountdownShowsTheSamePlaceOnTheBadgeTheRowsAndTheMarkers(float[] km, int[] places)
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 2, distance: 5000f), GameStatus.STARTING);
        // The first frame: nobody has moved, everyone is level.
        assertPlaces(f, new[] { 1, 1, 1 });

        f.At(km);
        f.host.Step();
        assertPlaces(f, places);
    }

    static void assertPlaces(RacingOverlayFixture f, int[] places)
    {
        RacerCursor[] racers = f.ui.racerCursors;
        Assert.Equal(places[0].ToString(), f.ui.playerPosition!.text);
        for (int i = 0; i < racers.Length; i++)
        {
            Assert.Equal(places[i].ToString(), racers[i].listPos!.text);
            if (i > 0) Assert.Equal(places[i].ToString(), racers[i].racerPos!.text);
        }
    }
}
