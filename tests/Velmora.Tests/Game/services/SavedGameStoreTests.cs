/*
 * Covers saved games at two levels: SnapshotStore, which keeps each save as a file in a folder,
 * and the PGS calls that load saves and show the list. The store tests pass in the time, so the
 * order by age is fixed. The overlay tests press buttons or Escape, step the host and then read
 * the KorvaneManager events that report the player's choice. A save must exist before the list can
 * offer it.
 */
using System.Text;
using KorvaneTools;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SavedGameStoreTests
{
    /// <summary>
    /// A fixed UTC time keeps the order of saves independent of the machine's clock and time zone.
    /// </summary>
    static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Letters, digits, dots, dashes and underscores pass, but a leading dot, separators, spaces,
    /// colons and an empty name do not. The name becomes part of a path, so loosening this rule
    /// could place files outside the folder.
    /// </summary>
    [Theory]
    [InlineData("snapshot20260314", true)]
    [InlineData("a-b_c.d", true)]
    [InlineData("", false)]
    [InlineData(".hidden", false)]
    [InlineData("../prefs", false)]
    [InlineData("a/b", false)]
    [InlineData("a b", false)]
    [InlineData("C:x", false)]
    public void OnlyPlainNamesBecomeFiles(string name, bool safe)
    {
        using var f = new ServicesFixture();
        Assert.Equal(safe, SnapshotStore.IsSafeName(name));
        Assert.Equal(safe, SnapshotStore.Save(Application.persistentDataPath, name, true, [1, 2], "d", Noon));
        // Save's answer is backed by the list: a refused name must leave no entry behind.
        Assert.Equal(safe ? 1 : 0, SnapshotStore.List(Application.persistentDataPath).Count);
    }

    [Fact]
    public void ASaveRoundTripsAndTheListIsNewestFirst()
    {
        using var f = new ServicesFixture();
        string dir = Application.persistentDataPath;
        // UTF-16 text puts a zero byte after each of these characters, so the round trip also
        // shows that the data is kept as bytes and not cut at a zero.
        byte[] data = Encoding.Unicode.GetBytes("{\"coins\":28000}");
        Assert.True(SnapshotStore.Save(dir, "older", true, [9], "first", Noon));
        Assert.True(SnapshotStore.Save(dir, "newer", true, data, "second", Noon.AddMinutes(1)));
        Assert.False(SnapshotStore.Save(dir, "missing", false, data, "", Noon)); // not created unless asked
        // The saves were written oldest first, so the expected order cannot come from the order of
        // writing.
        Assert.Equal(["newer", "older"], SnapshotStore.List(dir).Select(m => m.Name));
        Assert.Equal(data, SnapshotStore.Load(dir, "newer")!.Data);
    }

    [Fact]
    public void AWriteCutShortLeavesThePreviousSavesReadable()
    {
        using var f = new ServicesFixture();
        string dir = Application.persistentDataPath;
        Assert.True(SnapshotStore.Save(dir, "kept", true, [1, 2, 3], "kept", Noon));
        // what a kill in the middle of the next write leaves behind: a torn temporary file
        File.WriteAllText(Path.Combine(SnapshotStore.Folder(dir), ".kept.save.0123.tmp"), "{\"Metadata\":{\"Na");
        // A torn file under a proper save name is the harder case, as its name alone does not rule
        // it out. The list has to skip it and still return the good save.
        File.WriteAllText(Path.Combine(SnapshotStore.Folder(dir), "torn.save"), "{\"Metadata\":{\"Na");
        Assert.Equal(["kept"], SnapshotStore.List(dir).Select(m => m.Name));
        Assert.Equal([1, 2, 3], SnapshotStore.Load(dir, "kept")!.Data);
    }

    /// <summary>
    /// Walks through the three ways to leave the list, which must each raise their own event and no
    /// cancel unless the player backed out.
    /// </summary>
    [Fact]
    public void TheListAnswersNewLoadAndCancelThroughTheReceiver()
    {
        using var f = new ServicesFixture();
        string dir = Application.persistentDataPath;
        Assert.True(PGS.SaveSnapshot("slot1", true, [4, 2], "Village, level 3"));
        var picked = new List<SnapshotMetadata>();
        var loaded = new List<Snapshot>();
        int canceled = 0, asked = 0;
        KorvaneManager.snapshotListUserSelectedSnapshotEvent += picked.Add;
        KorvaneManager.loadSnapshotSucceededEvent += loaded.Add;
        KorvaneManager.snapshotListCanceledEvent += () => canceled++;
        KorvaneManager.snapshotListUserRequestedNewSnapshotEvent += () => asked++;

        PGS.ShowSnapshotList(5, "Saved games", true, true);
        // Single demands exactly one load button, which holds because one save was made in this
        // test.
        Button load = GamesServiceOverlay.card.body.GetComponentsInChildren<Button>().Single(b => b.name == "action" && b.GetComponentInChildren<Text>()!.text == ScriptLocalization.Get("house_load"));
        load.onClick.Invoke();
        f.host.Step();
        Assert.Equal("slot1", Assert.Single(picked).Name);
        Assert.Equal(0, canceled); // a pick is no cancel

        // Picking a save only reports its metadata; the data arrives after a separate load
        // request.
        PGS.LoadSnapshot("slot1");
        f.host.Step();
        Assert.Equal(new byte[] { 4, 2 }, Assert.Single(loaded).Data);

        PGS.ShowSnapshotList(5, "Saved games", true, true);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(2);
        Assert.Equal(1, canceled);
        Assert.False(GamesServiceOverlay.isOpen);

        PGS.ShowSnapshotList(5, "Saved games", true, true);
        // The button for a new save is taken by position, as the last in the card's row, so
        // reordering the buttons would break this step.
        GamesServiceOverlay.card.buttons.GetComponentsInChildren<Button>().Last().onClick.Invoke();
        f.host.Step();
        Assert.Equal(1, asked);
        // Still one, from the Escape above: asking for a new save closes the list without counting
        // as a cancel.
        Assert.Equal(1, canceled);
    }

    [Fact]
    public void LoadingAMissingSaveFails()
    {
        using var f = new ServicesFixture();
        var failed = new List<string>();
        KorvaneManager.loadSnapshotFailedEvent += failed.Add;
        PGS.LoadSnapshot("nothing");
        // A name that breaks the naming rule ends in the same failure event as a missing save, and
        // not in an exception.
        PGS.LoadSnapshot("../../prefs");
        f.host.Step();
        Assert.Equal(2, failed.Count);
    }
}
