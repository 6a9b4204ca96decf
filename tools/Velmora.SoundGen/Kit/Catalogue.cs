/*
 * Lists the clips to render and the sound keys that draw on them. Effects pairs each clip name
 * with a render function and its settings, and Keys refers to those clips by name only. The two
 * lists are joined by matching strings that the compiler does not check, so a clip renamed in one
 * must be renamed in the other. Both are lazy iterators: enumerating Effects creates definitions
 * without rendering audio, and enumerating again creates new ones.
 */
using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Kit;

/// <summary>Every effect clip of the kit and which sound key plays which clips.</summary>
public static class Catalogue
{
    public static IEnumerable<SoundDef> Effects()
    {
        // Entries whose generator needs arguments wrap the call in a lambda, which also delays the
        // work until the definition's function is invoked. The a and b clips come from the same
        // generator with different arguments, so editing UiSounds.Click changes both.
        yield return new("ui_click_a", () => UiSounds.Click(2400, 640, 11), PeakDb: -4);
        yield return new("ui_click_b", () => UiSounds.Click(2250, 600, 13), PeakDb: -4);
        yield return new("ui_back", UiSounds.Back, PeakDb: -4);
        yield return new("ui_popup", UiSounds.Popup, PeakDb: -3);
        yield return new("ui_purchase", UiSounds.Purchase, PeakDb: -2);
        yield return new("ui_spray", UiSounds.Spray, PeakDb: -5);
        yield return new("ui_wrench", UiSounds.Wrench, PeakDb: -2);
        yield return new("ui_sticker", UiSounds.Sticker, PeakDb: -3);
        yield return new("ui_tick_a", () => UiSounds.Tick(3000, 21), PeakDb: -6);
        yield return new("ui_tick_b", () => UiSounds.Tick(3150, 23), PeakDb: -6);
        yield return new("ui_tick_c", () => UiSounds.Tick(2900, 25), PeakDb: -6);
        yield return new("ui_clock", UiSounds.Clock, PeakDb: -4);
        // The short and long versions share one generator and are separate clips because
        // COIN_COUNTING and COIN_COUNTING_LONG each name their own.
        yield return new("coin_counting", () => UiSounds.CoinCounting(0.8, 31), PeakDb: -3);
        yield return new("coin_counting_long", () => UiSounds.CoinCounting(2.2, 33), PeakDb: -3);
        yield return new("win_small", WinSounds.Small, PeakDb: -2);
        yield return new("win_medium", WinSounds.Medium, PeakDb: -1.5);
        yield return new("win_big", WinSounds.Big, PeakDb: -1);
        yield return new("win_bike", WinSounds.Bike, PeakDb: -1);
        yield return new("win_tire", WinSounds.Tire, PeakDb: -1.5);
        yield return new("win_ticket_small", WinSounds.TicketSmall, PeakDb: -2);
        yield return new("win_ticket_big", WinSounds.TicketBig, PeakDb: -1.5);
        yield return new("win_highscore", WinSounds.HighScore, PeakDb: -1.5);
        yield return new("ui_passby", RaceSounds.PassBy, PeakDb: -1.5);
        yield return new("crowd_cheer", CrowdSounds.Win, PeakDb: -1.5);
        yield return new("crowd_groan", CrowdSounds.Lose, PeakDb: -2);

        // All three horns go through RaceSounds.Horn and differ only in arguments and peak level,
        // so a change to that method must be checked against each of them.
        yield return new("horn_small", () => RaceSounds.Horn(new[] { 510.0, 640.0 }, new[] { (0.0, 0.12), (0.2, 0.16) }, 1500, 3200, 0.03, 0.01, 41), PeakDb: -5);
        yield return new("horn_medium", () => RaceSounds.Horn(new[] { 349.0, 440.0 }, new[] { (0.0, 0.48) }, 900, 2400, 0.04, 0.01, 43), PeakDb: -4);
        yield return new("horn_big", () => RaceSounds.Horn(new[] { 185.0, 233.1, 277.2 }, new[] { (0.0, 1.0) }, 620, 1500, 0.06, 0.06, 45), PeakDb: -3.5);
        yield return new("hit_a", () => RaceSounds.Hit(51), PeakDb: -1);
        yield return new("hit_b", () => RaceSounds.Hit(53), PeakDb: -1);
        yield return new("crash_a", () => RaceSounds.Crash(61), PeakDb: -0.8);
        yield return new("crash_b", () => RaceSounds.Crash(63), PeakDb: -0.8);
        yield return new("near_pass_a", () => RaceSounds.NearPass(71, 1.0), PeakDb: -2);
        yield return new("near_pass_b", () => RaceSounds.NearPass(73, 1.12), PeakDb: -2);
        yield return new("near_pass_c", () => RaceSounds.NearPass(75, 0.9), PeakDb: -2);
        yield return new("nitro_start", RaceSounds.NitroStart, PeakDb: -2);
        // Loop is set only for clips meant to repeat: this one, brake, wind and the engine loops.
        // The start and end clips around it are one-shots.
        yield return new("nitro_loop", RaceSounds.NitroLoop, Loop: true, PeakDb: -3);
        yield return new("nitro_end", RaceSounds.NitroEnd, PeakDb: -3);
        yield return new("brake", RaceSounds.Brake, Loop: true, PeakDb: -4);
        yield return new("wind", RaceSounds.Wind, Loop: true, PeakDb: -3);

        // Each engine set yields two clips, such as car/scooter_off and car/scooter_on, so a set
        // added to EngineSounds.Sets appears here without further edits. The loop variable is new
        // on each pass, so each lambda keeps its own set even when it runs after the loop has
        // ended.
        foreach (var set in EngineSounds.Sets)
        {
            // The peaks of -3 and -1.5 match the levels EngineSounds.Shape already normalises to;
            // change them together.
            yield return new($"car/{set.Id}_off", () => EngineSounds.Render(set, false), Loop: true, PeakDb: -3);
            yield return new($"car/{set.Id}_on", () => EngineSounds.Render(set, true), Loop: true, PeakDb: -1.5);
        }
    }

    /// <summary>The pools of the game's 28 sound keys, in key order.</summary>
    public static IEnumerable<KeyDef> Keys()
    {
        // Order matters as the list follows the game's key order, so entries should not be sorted
        // or inserted casually. The nitro, brake, wind and engine clips have no entry here.
        yield return new("SMALL_HORN", 0.6, "horn_small");
        yield return new("MEDIUM_HORN", 0.6, "horn_medium");
        yield return new("BIG_HORN", 0.8, "horn_big");
        // Extra names after the number form the key's pool of variants, here two clips from the
        // same generator.
        yield return new("HIT", 0.15, "hit_a", "hit_b");
        yield return new("CRASH", 0.5, "crash_a", "crash_b");
        yield return new("COIN_COUNTING", 0.3, "coin_counting");
        yield return new("UI_POPUP", 0.1, "ui_popup");
        yield return new("UI_PURCHASE", 0.2, "ui_purchase");
        yield return new("UI_SPRAY", 0.2, "ui_spray");
        yield return new("UI_WRENCH", 0.2, "ui_wrench");
        yield return new("UI_STICKER", 0.2, "ui_sticker");
        yield return new("UI_SMALL_WIN", 0.3, "win_small");
        yield return new("UI_MEDIUM_WIN", 0.3, "win_medium");
        yield return new("UI_BIG_WIN", 0.3, "win_big");
        // The clip name differs from the key here, so one cannot be derived from the other.
        yield return new("UI_CAR_WIN", 0.3, "win_bike");
        yield return new("UI_TIRE_WIN", 0.3, "win_tire");
        yield return new("UI_TICKET_SMALL", 0.3, "win_ticket_small");
        yield return new("UI_TICKET_BIG", 0.3, "win_ticket_big");
        yield return new("UI_MINIGAMETICK", 0.02, "ui_tick_a", "ui_tick_b", "ui_tick_c");
        yield return new("UI_HIGHSCORE", 0.5, "win_highscore");
        yield return new("UI_CLOCK", 0.2, "ui_clock");
        yield return new("UI_CLICK", 0.05, "ui_click_a", "ui_click_b");
        yield return new("COIN_COUNTING_LONG", 0.5, "coin_counting_long");
        yield return new("AUDIENCE_WIN", 1.0, "crowd_cheer");
        yield return new("AUDIENCE_LOSE", 1.0, "crowd_groan");
        yield return new("UI_PASSBY", 0.5, "ui_passby");
        yield return new("NEAR_PASS", 0.12, "near_pass_a", "near_pass_b", "near_pass_c");
        yield return new("UI_BACK", 0.05, "ui_back");
    }
}
