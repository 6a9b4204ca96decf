/*
 * Checks how online wins turn into rewards and how the lobby opens areas and picks rooms. The
 * rules in OnlineSeason and OnlineRooms are called directly with numbers, while the panel tests
 * take the profile from a ShellFixture's menu scene, create a MultiPlayerController and step the
 * host so that the panel fills itself. Panel and rules meet in that profile, where the win
 * counters and collected flags live. Tests that depend on the date pin the static Clock and
 * release it in a finally block, so that the pinned time does not reach other tests.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The win-reward track, the season and the lobby's rooms and locks.</summary>
public sealed class OnlineSeasonTests
{
    /// <summary>
    /// The line is not one straight slope: 10 wins give 0.107 but 11 already give 0.2908, and from
    /// there to 25 a win adds about 0.0178. Past 50 wins the value goes on above 1, so fill does
    /// not clamp it.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.0535f)]
    [InlineData(10, 0.107f)]
    [InlineData(11, 0.2908f)]
    [InlineData(25, 0.54f)]
    [InlineData(40, 0.8792f)]
    [InlineData(50, 1f)]
    [InlineData(60, 1.1208f)]
    public void The_line_fills_by_tier(int wins, float expected) => Assert.Equal(expected, OnlineSeason.fill(wins), 3);

    [Fact]
    public void Thirty_wins_reach_two_tiers_and_each_is_collected_once()
    {
        using var shell = new ShellFixture();
        DataController profile = shell.MenuLikeScene();
        profile.multiplayerMap2WonCount = 30;
        int coins = profile.coins;
        Assert.True(OnlineSeason.tierReached(30, 0) && OnlineSeason.tierReached(30, 1) && !OnlineSeason.tierReached(30, 2));

        Assert.True(OnlineSeason.collect(profile, LevelType.Desert, 0));
        Assert.False(OnlineSeason.collect(profile, LevelType.Desert, 0));
        // Rewards lie three to an area in one flat array, so the first Desert tier is at 1 * 3 + 0
        // = 3. Checking the balance after both calls also shows that the refused one paid nothing.
        Assert.Equal(coins + OnlineSeason.multiplayerRewards[3].count, profile.coins);
        // The collected key is the area's number and the tier joined by an underscore, here Desert
        // 1 and tier 0.
        Assert.True(profile.isMultiPlayerRewardCollected("1_0"));
        Assert.False(OnlineSeason.collect(profile, LevelType.Desert, 2));

        // The second tier is a case: it waits for the case game instead of paying coins.
        int waiting = OnlineCaseQueue.count(false);
        Assert.True(OnlineSeason.collect(profile, LevelType.Desert, 1));
        Assert.Equal(waiting + 1, OnlineCaseQueue.count(false));
        Assert.Equal(coins + OnlineSeason.multiplayerRewards[3].count, profile.coins);
    }

    [Fact]
    public void The_panel_draws_collected_tiers_at_half_alpha_and_an_area_without_rooms_disabled()
    {
        using var shell = new ShellFixture();
        DataController profile = shell.MenuLikeScene();
        profile.multiplayerMap1WonCount = 12;
        var parent = Ui.CreateCanvas("host");
        MultiPlayerController panel = MultiPlayerController.Create(parent, new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.areaOverride = LevelType.Village;
        shell.host.Step();
        panel.CollectReward(0);
        Assert.True(panel.rewardButtons[0]!.interactable);
        Assert.Equal(0.5f, panel.rewardButtons[0]!.GetComponent<Image>()!.color.a, 3);
        Assert.False(panel.rewardButtons[1]!.interactable);
        // Twelve wins are one step past the 0.2908 of 11 wins: 0.2908 + 0.0178 = 0.3086.
        Assert.Equal(0.3086f, panel.rewardLine!.fillAmount, 3);

        panel.areaOverride = LevelType.Winter2;
        panel.SetMultiplayerInformation();
        Assert.True(panel.emptyText!.gameObject.activeSelf);
        Assert.Equal(0f, panel.rewardLine.fillAmount);
        Assert.All(panel.rewardButtons, b => Assert.False(b!.interactable));
    }

    [Fact]
    public void The_win_tracks_coins_and_cases_are_pictured_as_the_case_game_pictures_them()
    {
        using var shell = new ShellFixture();
        shell.MenuLikeScene();
        var parent = Ui.CreateCanvas("host");
        MultiPlayerController panel = MultiPlayerController.Create(parent, new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.areaOverride = LevelType.Village;
        shell.host.Step();
        for (int tier = 0; tier < 3; tier++)
        {
            MultiPlayerReward r = OnlineSeason.multiplayerRewards[tier];
            Sprite shown = panel.rewardButtons[tier]!.transform.Find("icon")!.GetComponent<Image>()!.sprite!;
            // Assert.Same compares references, so the panel has to show the very sprite object
            // that CaseArt hands out, which also needs CaseArt to return the same object on
            // repeated calls.
            Assert.Same(r.type == MultiPlayerRewardTypes.COIN ? CaseArt.Coin("case_coin") : CaseArt.Case(), shown);
        }
    }

    [Fact]
    public void A_season_boundary_passed_while_the_panel_shows_clears_the_counters_on_the_next_frame()
    {
        using var shell = new ShellFixture();
        DataController profile = shell.MenuLikeScene();
        Clock.Pin(new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc));
        try
        {
            var parent = Ui.CreateCanvas("host");
            MultiPlayerController panel = MultiPlayerController.Create(parent, new Vector2(0.5f, 0.5f), Vector2.Zero);
            panel.areaOverride = LevelType.Village;
            shell.host.Step();
            profile.multiplayerMap1WonCount = 26;
            profile.SetMultiPlayerRewardCollected("0_1", true);
            panel.SetMultiplayerInformation();
            Assert.Equal(26, panel.currentMapWinCount);

            // Despite its name, the field serves here as the end of the running season: once the
            // clock passes it, the counters clear and the field moves to a later date.
            DateTime boundary = profile.multiplayerLastParticipateDate;
            // The boundary is read as local time whatever kind it carries and then converted, as
            // the clock is pinned in UTC; one second past it is enough to end the season.
            Clock.Pin(DateTime.SpecifyKind(boundary.AddSeconds(1), DateTimeKind.Local).ToUniversalTime());
            shell.host.Step();
            Assert.Equal(0, profile.multiplayerMap1WonCount);
            Assert.False(profile.isMultiPlayerRewardCollected("0_1"));
            Assert.Equal(0, panel.currentMapWinCount);
            Assert.True(profile.multiplayerLastParticipateDate > boundary);
        }
        finally
        {
            Clock.Unpin();
        }
    }

    [Fact]
    public void The_panels_countdown_is_written_when_its_second_changes_and_its_frames_allocate_nothing()
    {
        using var shell = new ShellFixture();
        DataController profile = shell.MenuLikeScene();
        var start = new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc);
        Clock.Pin(start);
        try
        {
            MultiPlayerController panel = MultiPlayerController.Create(Ui.CreateCanvas("host"), new Vector2(0.5f, 0.5f), Vector2.Zero);
            panel.areaOverride = LevelType.Village;
            shell.host.Step(3);
            string shown = panel.remainingTimeText!.text;
            Assert.Equal(OnlineSeason.countdown(profile.multiplayerResetDate.Date, Clock.Now), shown);

            // The clock stands still for these 300 frames, so the shown second does not change and
            // the panel has no reason to build a new string.
            var allocating = FrameAllocations.Of(shell.host.Step, 300);
            Assert.Empty(allocating);

            Clock.Pin(start.AddSeconds(1));
            shell.host.Step();
            Assert.NotEqual(shown, panel.remainingTimeText.text);
            Assert.Equal(OnlineSeason.countdown(profile.multiplayerResetDate.Date, Clock.Now), panel.remainingTimeText.text);
        }
        finally
        {
            Clock.Unpin();
        }
    }

    /// <summary>
    /// Days fold into the hours, so 1 day and 2 hours read 26, and a moment already 5 seconds past
    /// gives zeros instead of a negative time.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "26:03:04")]
    [InlineData(0, 0, 0, -5, "00:00:00")]
    public void The_countdown_shows_total_hours_and_stops_at_zero(int days, int hours, int minutes, int seconds, string expected)
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0);
        Assert.Equal(expected, OnlineSeason.countdown(now + new TimeSpan(days, hours, minutes, seconds), now));
    }

    /// <summary>
    /// With a first-launch value of 200, Desert opens at level 8, Winter at 13 and City at 17, the
    /// bound included, while Village is open in every row.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 200, true, false, false, false)]
    [InlineData(8.0f, 200, true, true, false, false)]
    [InlineData(13.0f, 200, true, true, true, false)]
    [InlineData(17.0f, 200, true, true, true, true)]
    [InlineData(1.0f, 144, true, true, true, true)]    // players from the oldest builds see every area
    [InlineData(1.0f, 0, true, true, true, true)]      // as does one without a stored first launch
    public void Lobby_areas_open_by_level(float level, int firstLaunch, bool village, bool desert, bool winter, bool city)
    {
        bool open(LevelType a) => OnlineRooms.isUnlocked(a, level, firstLaunch);
        Assert.Equal((village, desert, winter, city), (open(LevelType.Village), open(LevelType.Desert), open(LevelType.Winter), open(LevelType.City)));
    }

    [Fact]
    public void An_areas_rooms_are_its_own_raceable_rooms_in_list_order()
    {
        // Room 3 has a target distance of 0 and is passed over, so index 1 within Desert lands on
        // room 4 and the count is 2.
        var rooms = new List<MultiPlayerGameType>
        {
            new() { RoomID = 1, Level = LevelType.Village, TargetDistance = 1 },
            new() { RoomID = 2, Level = LevelType.Desert, TargetDistance = 2 },
            new() { RoomID = 3, Level = LevelType.Desert, TargetDistance = 0, TargetPoint = 5000 },
            new() { RoomID = 4, Level = LevelType.Desert, TargetDistance = 3 },
        };
        Assert.Equal(2, OnlineRooms.roomFor(rooms, LevelType.Desert, 0)!.RoomID);
        Assert.Equal(4, OnlineRooms.roomFor(rooms, LevelType.Desert, 1)!.RoomID);
        Assert.Null(OnlineRooms.roomFor(rooms, LevelType.Desert, 2));
        // An index outside the area's rooms, an area without rooms and a null list give null
        // rather than an exception.
        Assert.Null(OnlineRooms.roomFor(rooms, LevelType.Desert, -1));
        Assert.Null(OnlineRooms.roomFor(rooms, LevelType.City, 0));
        Assert.Null(OnlineRooms.roomFor(null, LevelType.Village, 0));
        Assert.Equal(2, OnlineRooms.countFor(rooms, LevelType.Desert));
        Assert.Equal("0", OnlineRooms.countText(-12));
        Assert.Equal("5.0 KM", OnlineRooms.distanceText(new MultiPlayerGameType { TargetDistance = 5 }));
    }
}
