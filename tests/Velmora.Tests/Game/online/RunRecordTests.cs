/*
 * Checks the binary form of a recorded run and how a received one is read back. MultiplayerData
 * walks the event and position arrays with separate cursors, and RunRecording builds the arrays
 * for an upload. Hex supplies event bytes written by hand, so the record layout is compared with
 * fixed values and not just with the code's own output. CheckReceived runs before the reads where
 * cutting and clamping are tested, while bad events are skipped by the read itself.
 */
using System.Buffers.Binary;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The 11-byte event records, the replay cursors and the checks a received recording passes.</summary>
public sealed class RunRecordTests
{
    /// <summary>
    /// A record is a kind byte, the time as a little-endian float and six bytes of payload. In the
    /// crash, 00 00 48 41 is 12.5 and 03 00 00 00 the vehicle, followed by the side and the fatal
    /// flag; kinds that need less are filled up with zeros.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "crash 12.5 car 3 right fatal", "01 00 00 48 41 03 00 00 00 01 01" },
        { "multiplier 4 at 0", "02 00 00 00 00 04 00 00 00 00 00" },
        { "finish 2", "03 00 00 00 40 00 00 00 00 00 00" },
        { "nitro on 1", "04 00 00 80 3F 01 00 00 00 00 00" },
        { "lift off 1", "05 00 00 80 3F 00 00 00 00 00 00" },
    };

    static IngameData Make(string what) => what switch
    {
        "crash 12.5 car 3 right fatal" => new IngameDataCrash(12.5f, 3, CollisionType.RIGHT, true),
        "multiplier 4 at 0" => new IngameDataMultiplierChanged(0f, 4),
        "finish 2" => new IngameDataFinished(2f),
        "nitro on 1" => new IngameDataNitroChanged(1f, true),
        "lift off 1" => new IngameDataLiftChanged(1f, false),
        _ => throw new ArgumentException(what),
    };

    static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_kind_serialises_to_its_bytes_and_reads_back(string what, string hex)
    {
        IngameData e = Make(what);
        Assert.Equal(Hex(hex), e.Serialize());
        IngameData back = IngameData.Deserialize(Hex(hex))!;
        Assert.Equal(e.GetType(), back.GetType());
        Assert.Equal(e.Serialize(), back.Serialize());
    }

    [Fact]
    public void Odd_bytes_read_as_the_kind_allows()
    {
        Assert.Null(IngameData.Deserialize(Hex("09 00 00 48 41 03 00 00 00 01 01")));
        // A finish ignores its payload bytes, a nitro flag of 2 counts as on, and a record cut to
        // 6 bytes gives null.
        Assert.IsType<IngameDataFinished>(IngameData.Deserialize(Hex("03 00 00 48 41 FF FF FF FF FF FF")));
        Assert.True(((IngameDataNitroChanged)IngameData.Deserialize(Hex("04 00 00 00 00 02 00 00 00 00 00"))!).isOn);
        Assert.Null(IngameData.Deserialize(Hex("01 00 00 48 41 03")));
    }

    [Fact]
    public void A_fifteen_byte_event_array_gives_one_record_and_never_reads_past_it()
    {
        var run = new MultiplayerData(null, [.. Hex("02 00 00 00 00 04 00 00 00 00 00"), 1, 2, 3, 4]);
        run.CheckReceived();
        Assert.True(run.HasIngameDataLeft);
        Assert.Equal(4, ((IngameDataMultiplierChanged)run.GetNextIngameData()!).Multiplier);
        // The 4 bytes left are less than a record, so they count as nothing left.
        Assert.False(run.HasIngameDataLeft);
        Assert.Null(run.GetNextIngameData());
    }

    [Theory]
    [InlineData("09 00 00 48 41 03 00 00 00 01 01")] // unknown kind
    [InlineData("01 00 00 48 41 03 00 00 00 05 01")] // no such contact side
    [InlineData("01 00 00 C0 7F 03 00 00 00 01 01")] // time is not a number
    [InlineData("01 00 00 48 41 FF FF FF 7F 01 01")] // no such vehicle
    [InlineData("01 00 00 48 41 FF FF FF FF 01 01")] // negative vehicle
    public void An_event_the_game_cannot_apply_is_skipped_and_the_next_one_read(string bad)
    {
        var run = new MultiplayerData(null, [.. Hex(bad), .. Hex("03 00 00 00 40 00 00 00 00 00 00")]);
        // Null here means a skipped record, not the end: the cursor has moved on by 11 bytes. A
        // caller has to go by HasIngameDataLeft to know when to stop.
        Assert.Null(run.GetNextIngameData());
        Assert.IsType<IngameDataFinished>(run.GetNextIngameData());
        Assert.False(run.HasIngameDataLeft);
    }

    static byte[] Samples(params float[][] samples)
    {
        var floats = new List<float>();
        foreach (float[] s in samples) floats.AddRange(s);
        return RunRecording.PositionBytes(floats);
    }

    [Fact]
    public void Positions_read_in_order_and_rewind()
    {
        var run = new MultiplayerData(Samples([1f, 0.5f, 120f, 0.1f, 300f], [1.1f, 0.6f, 125f, 0.2f, 310f], [1.2f, 0.7f, 130f, 0f, 320f]), null);
        Assert.Equal(60, run.OpponentPositions!.Length);
        Assert.Equal(1.1f, BinaryPrimitives.ReadSingleLittleEndian(run.OpponentPositions.AsSpan(20)));
        var s = new CarPositionData();
        run.ReadNextPosition(s);
        run.ReadNextPosition(s);
        Assert.True(run.HasPositionDataLeft);
        Assert.Equal(130f, run.GetNextOppponentPosition()!.PosZ);
        Assert.False(run.HasPositionDataLeft);
        Assert.False(run.ReadNextPosition(s));
        run.ResetIndexes();
        Assert.Equal(1f, run.GetNextOppponentPosition()!.Time);
        Assert.False(run.HasIngameDataLeft);
    }

    [Fact]
    public void A_received_recording_is_cut_at_its_first_bad_sample_and_kept_on_the_road()
    {
        // The third sample's time, 0.05, goes back behind 0.1, so the recording ends after two
        // samples; the fourth is dropped although its time is later again, and so are the 2 spare
        // bytes.
        byte[] bytes = [.. Samples([0f, 9f, 0f, -3f, 0f], [0.1f, -1f, 2f, 0.5f, 10f], [0.05f, 0f, 4f, 0f, 20f], [0.3f, 0f, 6f, 0f, 30f]), 7, 7];
        var run = new MultiplayerData(bytes, null) { OpponentPositionsIndex = 40 };
        // The cursor was set to byte 40, and the check has to bring it back to the first sample.
        run.CheckReceived();
        Assert.Equal(2, run.sampleCount);
        CarPositionData first = run.GetNextOppponentPosition()!;
        // X 9 is pulled in to the road's half width and rotation -3 to -1, while the 0.5 of the
        // next sample passes unchanged.
        Assert.Equal((MultiplayerData.RoadHalfWidth, -1f), (first.PosX, first.RotationX));
        Assert.Equal(0.5f, run.GetNextOppponentPosition()!.RotationX);
        Assert.False(run.HasPositionDataLeft);

        var nan = new MultiplayerData(Samples([0f, 0f, 0f, 0f, 0f], [0.1f, float.NaN, 1f, 0f, 0f]), null);
        nan.CheckReceived();
        Assert.Equal(1, nan.sampleCount);
    }

    [Fact]
    public void Upload_arrays_hold_whole_records_in_order_within_their_caps()
    {
        var floats = new List<float> { 1f, 2f, 3f, 4f, 5f, 6f, 7f };
        // Seven floats hold one whole sample of five; the two left over are not written.
        Assert.Equal(20, RunRecording.PositionBytes(floats).Length);
        var events = new List<IngameData> { new IngameDataFinished(3f), new IngameDataNitroChanged(4f, true) };
        byte[] e = RunRecording.EventBytes(events);
        Assert.Equal(events[1].Serialize(), e[11..]);

        var many = new List<float>(new float[(RunRecording.MaxSamples + 3) * 5]);
        Assert.Equal(RunRecording.MaxSamples * 20, RunRecording.PositionBytes(many).Length);
        var lots = Enumerable.Repeat<IngameData>(new IngameDataFinished(1f), RunRecording.MaxEvents + 1).ToList();
        Assert.Equal(RunRecording.MaxEvents * 11, RunRecording.EventBytes(lots).Length);
    }
}
