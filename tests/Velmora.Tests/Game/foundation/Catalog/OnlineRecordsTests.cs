/*
 * Pins down the data exchanged with the game server: opponent recordings as packed binary samples,
 * and matches, rooms and bikes as JSON. Samples builds a recording from CarPositionData records,
 * and inside JSON those bytes travel as base64 text. MultiplayerData hands the samples out one by
 * one and remembers its place in a cursor, which the tests run to the end, reset and push out of
 * range.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class OnlineRecordsTests
{
    static byte[] Samples(params CarPositionData[] samples)
    {
        // There is no header or separator: sample i starts at i times ByteSize, so the second one
        // begins at byte 20.
        var bytes = new byte[samples.Length * CarPositionData.ByteSize];
        for (int i = 0; i < samples.Length; i++) samples[i].WriteTo(bytes.AsSpan(i * CarPositionData.ByteSize));
        return bytes;
    }

    [Fact]
    public void SamplesAreTwentyLittleEndianBytesBackToBack()
    {
        var first = new CarPositionData { Time = 1.0f, PosX = 0.5f, PosZ = 120f, RotationX = 0.1f, Score = 300f };
        var second = new CarPositionData { Time = 1.1f, PosX = -0.5f, PosZ = 131f, RotationX = 0f, Score = 400f };
        byte[] bytes = Samples(first, second);

        Assert.Equal(40, bytes.Length);
        // Time fills the first four bytes of a sample and Score the last four, at offset 16.
        // BitConverter uses the machine's byte order, so the comparison expects a little-endian
        // machine.
        Assert.Equal(BitConverter.GetBytes(1.0f), bytes[0..4]);
        Assert.Equal(BitConverter.GetBytes(300f), bytes[16..20]);
        Assert.Equal(BitConverter.GetBytes(1.1f), bytes[20..24]);
    }

    [Fact]
    public void AReplayReadsWholeSamplesInOrderAndSkipsATrailingPart()
    {
        byte[] whole = Samples(
            new CarPositionData { Time = 0.1f, PosZ = 10f },
            new CarPositionData { Time = 0.2f, PosZ = 20f, Score = 5f });
        // Makes 43 bytes: two whole samples and three bytes too few for another. After two reads
        // those three bytes must count as nothing left.
        var data = new MultiplayerData { OpponentPositions = [.. whole, 1, 2, 3] };

        CarPositionData? a = data.GetNextOppponentPosition();
        CarPositionData? b = data.GetNextOppponentPosition();
        Assert.False(data.HasPositionDataLeft);
        Assert.Null(data.GetNextOppponentPosition());
        Assert.Equal((0.1f, 10f), (a!.Time, a.PosZ));
        Assert.Equal((0.2f, 20f, 5f), (b!.Time, b.PosZ, b.Score));

        // Goes back to the start, so the same recording can be replayed.
        data.ResetIndexes();
        Assert.True(data.HasPositionDataLeft);
        // The copy must be a separate object with equal values, so that changing one leaves the
        // other alone.
        CarPositionData copy = b.Clone();
        Assert.NotSame(b, copy);
        Assert.Equal((b.Time, b.PosX, b.PosZ, b.RotationX, b.Score), (copy.Time, copy.PosX, copy.PosZ, copy.RotationX, copy.Score));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 10)]
    [InlineData(int.MinValue)]
    [InlineData(21)]
    public void ACursorPastTheRecordingReadsNothing(int cursor)
    {
        // The recording is 40 bytes long. Taken as a byte offset, 21 leaves 19 bytes, one short of
        // a sample. Adding 20 to int.MaxValue - 10 would wrap to a negative number and slip past a
        // simple end check, and int.MinValue is below the start.
        var data = new MultiplayerData { OpponentPositions = Samples(new CarPositionData(), new CarPositionData()), OpponentPositionsIndex = cursor };
        Assert.False(data.HasPositionDataLeft);
        Assert.Null(data.GetNextOppponentPosition());
    }

    [Fact]
    public void TheServersTextCannotMoveTheReadPositions()
    {
        string positions = Convert.ToBase64String(Samples(new CarPositionData { PosZ = 7f }));
        // The reply carries values for both cursors, and reading must ignore them, so each stays
        // at 0 and playback begins with the first sample. The cursors are left out when writing,
        // too.
        var data = Json.FromJson<MultiplayerData>("{\"OpponentPositions\":\"" + positions + "\",\"OpponentPositionsIndex\":2147483640,\"IngameDataIndex\":99}")!;
        Assert.Equal((0, 0), (data.OpponentPositionsIndex, data.IngameDataIndex));
        Assert.Equal(7f, data.GetNextOppponentPosition()!.PosZ);
        Assert.DoesNotContain("Index", Json.ToJson(data));
    }

    [Fact]
    public void AMatchReadsFromTheServersKeysAndMissingMembersStayEmpty()
    {
        string positions = Convert.ToBase64String(Samples(new CarPositionData { Time = 2f, PosZ = 50f }));
        string reply = "{\"GameID\":77,\"RoomID\":3,\"IsPlayer1\":true,\"Seed\":991,\"Speed\":1.25," +
            "\"Opponent\":{\"UserID\":12,\"Name\":\"Rider\",\"Country\":\"TR\",\"Level\":9," +
            "\"CarData\":{\"CarModel\":\"keenblade_600\",\"CarPR\":410,\"ColorID\":2,\"DecalID\":1,\"TireID\":0,\"MaxSpeed\":219.0,\"Braking\":85.5,\"Handling\":54,\"Acceleration\":44,\"Nitro\":6}}," +
            "\"MultiplayerData\":{\"OpponentPositions\":\"" + positions + "\"}}";

        GameData game = Json.FromJson<GameData>(reply)!;

        // SelfFinished is absent from the reply and keeps its default, false. In the same way the
        // opponent's missing Wins stays 0 and PictureURL stays null.
        Assert.Equal((77, 3, true, 991, 1.25f, false), (game.GameID, game.RoomID, game.IsPlayer1, game.Seed, game.Speed, game.SelfFinished));
        Assert.Equal((12, "Rider", "TR", 9, 0, (string?)null), (game.Opponent!.UserID, game.Opponent.Name, game.Opponent.Country, game.Opponent.Level, game.Opponent.Wins, game.Opponent.PictureURL));
        Assert.Equal(("keenblade_600", 410, 2, 85.5f), (game.Opponent.CarData!.CarModel, game.Opponent.CarData.CarPR, game.Opponent.CarData.ColorID, game.Opponent.CarData.Braking));
        Assert.Equal(50f, game.MultiplayerData!.GetNextOppponentPosition()!.PosZ);
    }

    [Fact]
    public void ARoomReadsItsAreaAndColourFromTheServerSettings()
    {
        var room = Json.FromJson<MultiPlayerGameType>(
            "{\"RoomID\":9,\"Name\":\"Frozen Run\",\"Level\":3,\"TargetPoint\":50000,\"TargetDistance\":0,\"Bet\":2500,\"Color\":{\"r\":10,\"g\":20,\"b\":30,\"a\":255},\"Online\":1234}")!;
        // The server sends the area as a plain number, which is read as the LevelType value: 3 is
        // Winter, not the map id 3, which belongs to City.
        Assert.Equal((9, LevelType.Winter, 0, 50000, 2500, 1234), (room.RoomID, room.Level, room.TargetDistance, room.TargetPoint, room.Bet, room.Online));
        Assert.Equal(new Color32(10, 20, 30, 255), room.Color);
    }

    [Fact]
    public void TheBikeRecordIsWrittenWithTheServersKeys()
    {
        var record = new MultiPlayerCarData("zenvoro_1300", 580, 2, 3, 1, 311f, 118f, 76f, 68f, 7f);
        // The whole text is compared, so key names, their order and the number format are all
        // fixed: 311f is written as 311, without a decimal part.
        Assert.Equal(
            "{\"CarModel\":\"zenvoro_1300\",\"CarPR\":580,\"ColorID\":2,\"DecalID\":3,\"TireID\":1,\"MaxSpeed\":311,\"Braking\":118,\"Handling\":76,\"Acceleration\":68,\"Nitro\":7}",
            Json.ToJson(record));
    }
}
