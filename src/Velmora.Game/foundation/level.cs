using KorvaneTools;

namespace Velmora.Game;

// The developer scene names this component in lower case.
#pragma warning disable CS8981
/// <summary>Developer test component for saved-game snapshots and games-service gifts; nothing in the game's flow calls it.</summary>
public sealed class level : Behaviour
{
    public List<GiftRequest> gifts = new();
    public string data = "";
    public string filename = "save1";
    public Texture2D? testImage;

    /// <summary>A snapshot's bytes as UTF-16 code units, low byte first.</summary>
    public void loadSnapshotSucceededEvent(Snapshot snapshot)
    {
        byte[] bytes = snapshot?.Data ?? [];
        var chars = new char[bytes.Length / 2];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)(bytes[2 * i] | bytes[2 * i + 1] << 8);
        data = new string(chars);
    }

    public void snapshotListUserRequestedNewSnapshotEvent()
    {
        var bytes = new byte[data.Length * 2];
        for (int i = 0; i < data.Length; i++)
        {
            bytes[2 * i] = (byte)data[i];
            bytes[2 * i + 1] = (byte)(data[i] >> 8);
        }
    }

    public void hede(List<GiftRequest> requests) => gifts = requests;

    public void snapshotListUserSelectedSnapshotEvent(SnapshotMetadata metadata) { }

    public void received() { }
}
#pragma warning restore CS8981
