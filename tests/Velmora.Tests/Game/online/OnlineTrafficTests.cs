/*
 * Checks the layout of online traffic and its placement over time. LayOut turns a seed, a speed
 * and vehicle sizes into slots and the period of the pattern, and the layout tests compare its
 * results or redo its random draws. The Road fixture skips the layout: it puts one vehicle in a
 * hand-set pattern, and its tests call place with a race time and the bike's position. Road
 * changes the static game type, so it has to be disposed to set it back to Racing.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Online traffic laid out from a shared seed and placed by the race clock.</summary>
public sealed class OnlineTrafficTests
{
    static (float, int)[] Sizes(params (float half, int level)[] v) => v.Select(x => (x.half, x.level)).ToArray();

    static (MultiPlayerTrafficController.Slot[] slots, float period) LayOut(int seed, float speed, (float, int)[] sizes)
    {
        var slots = new MultiPlayerTrafficController.Slot[sizes.Length];
        float period = MultiPlayerTrafficController.LayOut(seed, speed, sizes, slots, new float[4]);
        return (slots, period);
    }

    static (float, int)[] Frozen() => OnlineTrafficList.vehicles.Select(v => (v.halfLength, v.level)).ToArray();

    [Fact]
    public void The_same_seed_and_speed_lay_out_the_same_pattern_and_leave_the_general_sequence_alone()
    {
        Random.InitState(99);
        Random.State before = Random.state;
        var (a, periodA) = LayOut(7, 1f, Frozen());
        Assert.Equal(before, Random.state);
        // One extra draw moves the general sequence on, so the second layout matches the first
        // only if it takes its numbers from its own seed.
        Random.Range(0f, 1f);
        var (b, periodB) = LayOut(7, 1f, Frozen());
        var (c, _) = LayOut(8, 1f, Frozen());

        Assert.Equal(a, b);
        Assert.Equal(periodA, periodB);
        Assert.NotEqual(a, c);
        Assert.True(periodA > 0f);
    }

    [Fact]
    public void The_gap_range_follows_the_speed_and_the_vehicle_size()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var (slots, _) = LayOut(seed, 0.5f, Sizes((2.5f, 1)));
            // minGap 5 + 40 + 20 = 65, maxGap 50 + 65 + 40 = 155; the slot is the gap less the vehicle.
            float gap = slots[0].max + 2.5f;
            Assert.InRange(gap, 65f, 155f);
            Assert.Equal(2.5f, slots[0].min);
            Assert.InRange(slots[0].sinOffset, 0f, 40f);
        }
    }

    [Fact]
    public void Lanes_fill_shortest_first_and_only_large_vehicles_draw_a_sideways_offset()
    {
        var (slots, period) = LayOut(3, 1f, Sizes((2f, 3), (2f, 2), (2f, 3), (2f, 1), (2f, 3)));
        Assert.Equal([0, 1, 2, 3], slots[..4].Select(s => s.lane));
        var lengths = slots[..4].Select(s => s.max + 2f).ToArray();
        // The first four vehicles take the empty lanes 0 to 3 in order; the fifth has to join the
        // lane that is shortest by then.
        Assert.Equal(Array.IndexOf(lengths, lengths.Min()), slots[4].lane);
        Assert.Equal(0f, slots[1].xOffset);
        Assert.Equal(0f, slots[3].xOffset);
        Assert.NotEqual(0f, slots[2].xOffset);

        // Vehicle 0 draws three times, vehicle 1 (no sideways draw) twice: vehicle 2's gap is the sixth draw.
        Random.State saved = Random.state;
        // Replays the layout's draws from the same seed: 3 + 2 = 5 are skipped, and the sixth
        // falls in the range for half length 2 at speed 1, which is 84 to 224. The saved state is
        // put back afterwards.
        Random.InitState(3);
        for (int i = 0; i < 5; i++) Random.Range(0f, 1f);
        float gap2 = Random.Range(2f * 2f + 80f, 100f + 2f * 2f + 80f + 40f);
        Random.state = saved;
        Assert.Equal(gap2, slots[2].max + 2f, 3);
        Assert.True(period >= lengths.Max());
    }

    /// <summary>
    /// The lane is start plus cycle, wrapped to 0 to 3 for negative sums too: 1 - 2 = -1 gives 3,
    /// and 0 - 9 = -9 gives 3, where a plain remainder would be negative.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(1, -2, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(0, -9, 3)]
    public void Each_further_copy_sits_one_lane_to_the_right(int start, int cycle, int lane) =>
        Assert.Equal(lane, MultiPlayerTrafficController.laneFor(start, cycle));

    sealed class Road : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly MultiPlayerTrafficController traffic;
        public readonly AIController car;

        public Road()
        {
            ApplicationController.currentGameType = GameType.Multiplayer;
            traffic = new GameObject("traffic").AddComponent<MultiPlayerTrafficController>();
            traffic.enabled = false;
            car = new GameObject("car").AddComponent<AIController>();
            car.currentLaneIndex = 1;
            // Equal bounds hold the vehicle at 30 within its slot, so only the time, the copy and
            // the road's offset move it.
            car.multiplayerPositionMin = car.multiplayerPositionMax = 30f;
            car.multiplayerOffset = int.MinValue;
            traffic.aiControllers.Add(car);
            traffic.totalLength = 800f;
            traffic.globalSpeed = 50f;
        }

        public void Dispose()
        {
            ApplicationController.currentGameType = GameType.Racing;
            host.Dispose();
        }
    }

    [Fact]
    public void A_vehicle_is_placed_in_the_copy_of_the_pattern_around_the_bike()
    {
        using var road = new Road();
        // After 10 s at 50 the vehicle stands at 30 + 500 = 530; one pattern length of 800 more
        // puts it at 1330, ahead of the bike at 1000, so copy 1 is used and the lane moves from 1
        // to 2.
        road.traffic.place(10f, 1000f, 0.1f);
        Assert.Equal(1, road.car.multiplayerOffset);
        Assert.Equal(new Vector3(TrafficController.lanePositions[2], 0f, 1330f), road.car.transform.position);

        // After the road wraps the pattern moves back with it.
        road.traffic.levelOffset -= 1000f;
        road.traffic.place(10f, 0f, 0.1f);
        Assert.Equal(330f, road.car.transform.position.Z);
    }

    [Fact]
    public void A_crashed_vehicle_stays_for_the_rest_of_its_cycle_and_comes_back_whole_in_the_next()
    {
        using var road = new Road();
        AIController car = road.car;
        road.traffic.place(10f, 1000f, 0.1f);
        car.canGiveScore = false;
        car.isCrashed = true;
        car.setRenderersVisible(false);
        // A moving vehicle would be at 30 + 525 + 800 = 1355 at 10.5 s, so a Z still at 1300 shows
        // that placement left the wreck alone.
        car.transform.position = new Vector3(0f, 0f, 1300f);

        road.traffic.place(10.5f, 1000f, 0.1f);
        Assert.Equal(1300f, car.transform.position.Z);
        Assert.True(car.isCrashed);

        // 800 m further on the same vehicle's next copy is in view.
        road.traffic.place(10.5f, 1800f, 0.1f);
        Assert.Equal(2, car.multiplayerOffset);
        Assert.False(car.isCrashed);
        Assert.Empty(car.multiplayerCrashedOffsets);
        Assert.True(car.canGiveScore);
        Assert.Equal(530f + 25f + 1600f, car.transform.position.Z);
    }

    [Fact]
    public void The_frozen_list_has_no_police_or_racers_and_holds_each_model_within_its_slot()
    {
        using var host = new HeadlessHost();
        TrafficTemplates.RegisterAll();
        foreach (OnlineTrafficList.Vehicle v in OnlineTrafficList.vehicles)
        {
            Assert.DoesNotContain(v.type, new[] { AIType.POLICE, AIType.RACER });
            AIController model = Resources.Load<GameObject>(TrafficTemplates.Folder + v.name)!.GetComponent<AIController>()!;
            // The layout spaces vehicles by the frozen half length, so a longer model would stick
            // out of its slot; an excess of 0.05 is allowed.
            Assert.True(model.halfLength <= v.halfLength + 0.05f, v.name + " is longer than its frozen size " + model.halfLength);
        }
    }
}
