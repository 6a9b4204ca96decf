/*
 * Connects the service's saved-game calls to SnapshotStore, adding the data folder and the clock,
 * and opens the list overlay. Loading and the list's choices answer through Reply, while saving,
 * listing and checking return their results directly.
 */
namespace Velmora.Game;

// Saved games: listed in the in-game list, stored by the snapshot store under the data folder.
public sealed partial class LocalGamesService
{
    public void ShowSnapshotList(int maxSavedGamesToShow, string title, bool allowAddButton, bool allowDelete) =>
        GamesServiceOverlay.ShowSnapshots(this, Math.Max(0, maxSavedGamesToShow), title, allowAddButton, allowDelete);

    public List<SnapshotMetadata> Snapshots() => SnapshotStore.List(_folder);

    /// <summary>
    /// The clock's time becomes the snapshot's modified stamp, which is what the store sorts its
    /// list by.
    /// </summary>
    public bool SaveSnapshot(string snapshotName, bool createIfMissing, byte[] data, string description) =>
        SnapshotStore.Save(_folder, snapshotName, createIfMissing, data, description, _clock());

    public void LoadSnapshot(string snapshotName)
    {
        // The store returns null for a bad name and for a missing, damaged or oversized file, so
        // they all answer "notfound".
        Snapshot? snapshot = SnapshotStore.Load(_folder, snapshotName);
        if (snapshot == null) Reply("loadSnapshotFailed", "notfound");
        else Reply("loadSnapshotSucceeded", Json.ToJson(snapshot));
    }

    public void DeleteSnapshot(string snapshotName) => SnapshotStore.Delete(_folder, snapshotName);

    public bool HasSnapshot(string snapshotName) => SnapshotStore.Exists(_folder, snapshotName);

    // The list's answers, as the service's own list screen gives them.
    internal static void SnapshotPicked(SnapshotMetadata meta) => Reply("snapshotListUserSelectedSnapshot", Json.ToJson(meta));
    internal static void SnapshotNewRequested() => Reply("snapshotListUserRequestedNewSnapshot", "");
    internal static void SnapshotListCanceled() => Reply("snapshotListCanceled", "");
}
