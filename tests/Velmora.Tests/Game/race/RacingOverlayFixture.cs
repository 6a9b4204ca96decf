/*
 * Builds a racing overlay with its host, profile and racing controller, so that a test can place
 * the racers by hand and step the clock. The constructor clears the static race state, publishes
 * the race as a customized one and creates the overlay last. Tests then call At to set distances
 * and step the host to have them judged. Dispose clears the same statics again, because they
 * outlive the host.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A racing overlay on its own (no race scene) over a custom race record, 1/64 s frames, a fresh profile;
/// the racers' distances are written by the test.
/// </summary>
public sealed class RacingOverlayFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly DataController profile;
    public readonly RacingController races;
    public readonly RacingUIController ui;
    public readonly RaceData race;

    public RacingOverlayFixture(RaceData race, GameStatus status = GameStatus.INGAME)
    {
        host = new HeadlessHost(new HeadlessHostOptions { Step = 1f / 64f });
        GameContent.EnsureLoaded();
        RaceFixture.ResetStatics();
        RacingUIController.isWin = RacingUIController.isBonusWin = false;
        profile = new GameObject("profile").AddComponent<DataController>();
        races = new GameObject("RacingController").AddComponent<RacingController>();
        this.race = race;
        races.customizedRace = race;
        races.currentRacingType = RacingType.Customized;
        ApplicationController.currentGameType = GameType.Racing;
        GameController.gameStatus = status;
        ui = RacingUIController.Create();
        // With live distances off, the numbers written by At stay in place from frame to frame.
        ui.liveDistances = false;
        ui.enabled = true;
        host.Step();
    }

    public static RaceData Race(RaceMode mode, int rivals, float distance = 1000f, float time = 0f,
        RaceBonusType bonus = RaceBonusType.None, float bonusTime = 0f)
    {
        var labels = new RacerLabels[rivals];
        // Rival labels start at enum value 1, so two rivals get 1 and 2. With no rivals the array
        // is empty and the player races alone.
        for (int i = 0; i < rivals; i++) labels[i] = (RacerLabels)(i + 1);
        return new RaceData { raceMode = mode, racers = labels, distance = distance, time = time, bonusType = bonus, bonusTime = bonusTime };
    }

    /// <summary>Distances in km, the player first.</summary>
    public void At(params float[] km) => km.CopyTo(ui.distances, 0);

    public void Dispose()
    {
        host.Dispose();
        RaceFixture.ResetStatics();
        RacingUIController.isWin = RacingUIController.isBonusWin = false;
    }
}
