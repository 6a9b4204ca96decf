using System.Numerics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// One run of the soak from a menu scene and back to one: the run started through its menu, the countdown awaited, the throttle
/// held and the lane with the most room taken for a while, then a hard turn into the road edge so the run ends
/// by a crash when nothing else has ended it; the standings tapped, home from the result screen.
/// </summary>
internal sealed class SoakRider(HeadlessHost host)
{
    public enum Outcome { Finished, NeverStarted }

    const int Fps = 60;
    const float CruiseSeconds = 45f, LongestRunSeconds = 150f, StartLimitSeconds = 30f;

    public string why = "";
    int _lane = -1;

    public Outcome Ride(MenuRun run, Action everyFrame)
    {
        void step()
        {
            host.Step();
            everyFrame();
        }
        bool until(Func<bool> done, float seconds)
        {
            for (int i = 0; i < seconds * Fps; i++)
            {
                if (done()) return true;
                step();
            }
            return done();
        }

        until(() => SceneManager.GetActiveScene().name == ShellScenes.MainMenu && MenuController.menuState == MenuState.PLAYNOWSCREEN, 10f);
        step();
        if (run == MenuRun.Daily && !DailyBonusController.canClaimBonus)
        {
            // Today's race is won: the next one opens tomorrow.
            Clock.Pin(Clock.UtcNow.AddDays(1));
            step();
        }
        GameController.gameStatus = GameStatus.GAMEOVER;
        why = MenuRoute.start(run);
        if (why.Length > 0) return Outcome.NeverStarted;
        if (!until(() => SceneManager.GetActiveScene().name == ShellScenes.Game && GameController.gameStatus == GameStatus.INGAME, StartLimitSeconds))
        {
            why = $"scene {SceneManager.GetActiveScene().name}, status {GameController.gameStatus}, loading {LoadingController.isOpen}";
            if (SceneManager.GetActiveScene().name == ShellScenes.Game) GameController.instance?.homeButtonClicked();
            else host.LoadScene(ShellScenes.MainMenu);
            until(() => SceneManager.GetActiveScene().name == ShellScenes.MainMenu, 10f);
            return Outcome.NeverStarted;
        }

        _lane = -1;
        host.Input.Press(KeyCode.UpArrow);
        float start = Time.time;
        while (GameController.gameStatus == GameStatus.INGAME && Time.time - start < LongestRunSeconds)
        {
            if (Time.time - start < CruiseSeconds) Steer();
            else
            {
                host.Input.Release(KeyCode.RightArrow);
                host.Input.Press(KeyCode.LeftArrow);
            }
            step();
        }
        host.Input.ReleaseAll();
        until(() => RacingUIController.isOpen || GameOverController.isOpen, 5f);
        if (RacingUIController.isOpen)
        {
            until(() => false, 1f);
            RacingUIController.instance?.buttonContinueClicked();
        }
        until(() => GameOverController.isOpen, 5f);
        until(() => false, 2f);
        if (SceneManager.GetActiveScene().name == ShellScenes.Game) GameController.instance?.homeButtonClicked();
        until(() => SceneManager.GetActiveScene().name == ShellScenes.MainMenu, 10f);
        return Outcome.Finished;
    }

    /// <summary>Into the neighbouring lane with the most room ahead, one lane at a time.</summary>
    void Steer()
    {
        CarController? bike = GameController.carController;
        TrafficController? traffic = TrafficController.instance;
        if (bike == null || traffic == null) return;
        Vector3 p = bike.transform.position;
        if (_lane < 0) _lane = bike.currentLaneIndex;
        if (Mathf.Abs(TrafficController.lanePositions[_lane] - p.X) < 0.5f)
        {
            int best = _lane;
            float bestRoom = LanePilot.roomAhead(traffic, _lane, p.Z) * 1.3f;
            for (int side = -1; side <= 1; side += 2)
            {
                int lane = _lane + side;
                if (lane < 0 || lane > 3) continue;
                float room = LanePilot.roomAhead(traffic, lane, p.Z);
                if (room > bestRoom) { best = lane; bestRoom = room; }
            }
            _lane = best;
        }
        float dx = TrafficController.lanePositions[_lane] - p.X;
        host.Input.Release(KeyCode.LeftArrow);
        host.Input.Release(KeyCode.RightArrow);
        if (dx > 0.3f) host.Input.Press(KeyCode.RightArrow);
        else if (dx < -0.3f) host.Input.Press(KeyCode.LeftArrow);
    }
}
