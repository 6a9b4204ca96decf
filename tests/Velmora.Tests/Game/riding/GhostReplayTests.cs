/*
 * Runs an online race against a made-up recording and checks the opponent's ghost and the
 * recording of the player's own run. Both use a flat list of floats, five to a sample: time first,
 * then x, then distance along the road, with the score last. Online puts the samples through the
 * record reader, loads the game and runs it until play starts. After that the tests step the host
 * and compare the ghost with positions worked out separately by Expected, or read what the
 * recorder has collected.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The opponent's ghost following its recorded samples, and the player's run recorder, in an online race.</summary>
public sealed class GhostReplayTests : IDisposable
{
    readonly RaceFixture race = new();

    /// <summary>
    /// The connection and the opponent are static and outlive the fixture, so they are cleared here
    /// or the next test would start with them.
    /// </summary>
    public void Dispose()
    {
        MultiplayerConnection.ResetForTests();
        GameController.opponentController = null;
        race.Dispose();
    }

    /// <summary>
    /// Room, recording and game type must be in place before LoadGame, which starts the race from
    /// them. Returns once play has begun.
    /// </summary>
    GameController Online(List<float> samples)
    {
        MultiplayerConnection.SelectedRoomType = new MultiPlayerGameType { RoomID = 1, TargetDistance = 3 };
        GameData game = GameRecordReader.Read(OnlineRaceReply.GameJson(7, samples), out string? problem)!;
        Assert.Null(problem);
        MultiplayerConnection.GameData = game;
        race.Profile().selectedGameType = GameType.Multiplayer;
        GameController g = race.LoadGame();
        race.RunToPlay();
        return g;
    }

    /// <summary>Where the recording puts the rider at race time t: between the samples around it.</summary>
    static (float x, float z) Expected(List<float> s, float t)
    {
        int n = s.Count / 5;
        for (int i = 1; i < n; i++)
        {
            float t0 = s[(i - 1) * 5], t1 = s[i * 5];
            // Skips ahead to the first sample not yet passed. With samples at 3.0 and 3.1 and t =
            // 3.05, k is 0.5 and the rider is halfway between them. The clamp holds the first
            // position for times before the recording.
            if (t1 < t) continue;
            float k = Math.Clamp((t - t0) / (t1 - t0), 0f, 1f);
            return (s[(i - 1) * 5 + 1] + (s[i * 5 + 1] - s[(i - 1) * 5 + 1]) * k, s[(i - 1) * 5 + 2] + (s[i * 5 + 2] - s[(i - 1) * 5 + 2]) * k);
        }
        // Past the last sample the rider stays where the recording ended.
        return (s[(n - 1) * 5 + 1], s[(n - 1) * 5 + 2]);
    }

    /// <summary>
    /// Swings x up to 3 to either side, so errors in sideways interpolation show; a straight run
    /// would hide them.
    /// </summary>
    static List<float> Weaving(float seconds)
    {
        List<float> s = OnlineRaceReply.StraightRun(seconds, 0f);
        for (int i = 0; i < s.Count / 5; i++) s[i * 5 + 1] = 3f * MathF.Sin(i * 0.3f);
        return s;
    }

    [Fact]
    public void The_ghost_stands_where_its_samples_put_it_on_the_race_clock()
    {
        List<float> samples = Weaving(20f);
        Online(samples);
        CarController ghost = GameController.opponentController!;
        for (int frame = 0; frame < 400; frame++)
        {
            race.host.Step();
            if (GameController.gameTime < 3.05f) continue;
            (float x, float z) = Expected(samples, GameController.gameTime);
            Vector3 p = ghost.transform.position;
            Assert.Equal(x, p.X, 2);
            // Samples hold the whole distance ridden, while the ghost's own Z leaves out
            // totalDistance.
            Assert.Equal(z - ghost.totalDistance, p.Z, 2);
        }
        Assert.InRange(ghost.currentSpeed, 0f, 400f);
        // The score shown is the one of the next sample.
        float t = GameController.gameTime;
        // The first sample at or after the present time, the same end of the interval that
        // Expected interpolates towards.
        int next = Enumerable.Range(0, samples.Count / 5).First(i => samples[i * 5] >= t);
        Assert.Equal(samples[next * 5 + 4], GameController.opponentScore);
    }

    [Fact]
    public void A_ghost_beside_the_player_is_drawn_faint_and_one_at_a_distance_whole()
    {
        // A rider standing still 50 m up the road.
        List<float> samples = OnlineRaceReply.StraightRun(20f, 0f);
        for (int i = 0; i < samples.Count / 5; i++) samples[i * 5 + 2] = 50f;
        Online(samples);
        CarController ghost = GameController.opponentController!;
        CarController player = GameController.carController!;
        // The recording starts 3 s into the race clock.
        race.host.RunFor(3f);
        // One unit to the side is close enough to fade the ghost to 0.2; 20 units behind it draws
        // whole again.
        player.transform.position = ghost.transform.position + new Vector3(1f, 0f, 0f);
        race.host.Step();
        Assert.Equal(0.2f, Shader.GetGlobalFloat("_OpponentOpacity"), 3);
        player.transform.position = ghost.transform.position + new Vector3(0f, 0f, -20f);
        race.host.Step();
        Assert.Equal(1f, Shader.GetGlobalFloat("_OpponentOpacity"), 3);
    }

    [Fact]
    public void A_recording_ending_on_two_samples_at_one_time_leaves_the_ghost_still_and_finite()
    {
        List<float> samples = OnlineRaceReply.StraightRun(1f, 0f);
        // Five from the end is the time of the last sample. The added sample repeats it with
        // another position, so the interval has no length and dividing by it would give infinity
        // or NaN.
        float last = samples[^5];
        samples.AddRange([last, 4f, 99f, 0f, 0f]);
        Online(samples);
        race.host.RunFor(3f);
        CarController ghost = GameController.opponentController!;
        Vector3 p = ghost.transform.position;
        race.host.RunFor(0.5f);
        Assert.Equal(p, ghost.transform.position);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z) && float.IsFinite(ghost.currentSpeed));
    }

    [Fact]
    public void The_ghosts_blink_ends_without_the_players_brake_light_or_camera()
    {
        Online(OnlineRaceReply.StraightRun(20f, 0f));
        CarController ghost = GameController.opponentController!;
        race.host.RunFor(3f);
        // The player's brake is held throughout, since isBrakePressed is static and a ghost
        // reading it would light its own brake light when the blink ends.
        race.host.Input.Press(KeyCode.DownArrow);
        race.host.RunFor(0.5f);
        Assert.True(InputController.isBrakePressed);
        Transform camera = CameraController.instance!.transform;
        // The camera must still hang under the same parent afterwards; only the player's bike may
        // move it.
        Transform? parent = camera.parent;
        ghost.makeInvulnerable();
        race.host.RunFor(1.5f);

        Assert.Equal(CarStatus.NORMAL, ghost.carStatus);
        Assert.False(ghost.stoplight!.activeSelf);
        Assert.Same(parent, camera.parent);
    }

    [Fact]
    public void The_recorder_samples_at_most_ten_times_a_second_from_go_and_on_through_a_crash()
    {
        Online(OnlineRaceReply.StraightRun(20f, 0f));
        float go = GameController.gameTime;
        race.host.RunFor(1f);
        // The crash comes halfway, so the second second shows whether recording goes on.
        GameController.carController!.carStatus = CarStatus.CRASHED;
        race.host.RunFor(1f);

        List<float> s = GameController.multiplayerDataCar;
        Assert.Equal(0, s.Count % 5);
        // Two seconds at ten a second allow 20 samples. Waiting for whole frames can cost a few,
        // hence 17.
        Assert.InRange(s.Count / 5, 17, 20);
        Assert.True(s[0] >= go - 0.02f);
        // Samples lie more than 0.1 s apart; the 1e-4 allows for float rounding.
        for (int i = 1; i < s.Count / 5; i++) Assert.True(s[i * 5] - s[(i - 1) * 5] > 0.1f - 1e-4f);
        Assert.True(s[^5] > go + 1.8f, "no samples while crashed");
        // Three from the end is the last sample's distance. It is compared to the nearest whole
        // unit because the bike may have moved since it was taken.
        Assert.Equal(GameController.carController.transform.position.Z + GameController.carController.totalDistance, s[^3], 0);
    }
}
