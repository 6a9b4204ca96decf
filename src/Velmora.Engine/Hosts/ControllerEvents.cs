using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// Reads the first game controller's kernel events (Linux), so a controller button pressed and let go between
/// two frames is still seen: the drawing library samples the controller once a frame. Elsewhere, or without
/// access to the device, presses are read from the sampled state only.
/// </summary>
internal sealed partial class ControllerEvents : IDisposable
{
    private const int EventSize = 24, KeyEvent = 1, Down = 1;
    private const int ReadOnly = 0, NonBlocking = 0x800;
    private const int RetryFrames = 120, Tries = 3;

    /// <summary>Kernel button codes in the order of the controller buttons 0-9 (see <see cref="RaylibInput"/>).</summary>
    private static readonly int[] s_codes = [0x130, 0x131, 0x134, 0x133, 0x136, 0x137, 0x138, 0x139, 0x13b, 0x13a];

    private int _fd = -1;
    private int _retryIn, _tries;

    /// <summary>Queues the presses read since the last call; opens the device when a controller is there.</summary>
    public unsafe void Poll(bool controllerPresent, PressQueue presses)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!controllerPresent)
        {
            Close();
            _tries = 0;
            return;
        }
        // A device that cannot be opened is tried a few times, then left until the controller is plugged in again.
        if (_fd < 0 && _tries < Tries && --_retryIn <= 0)
        {
            _retryIn = RetryFrames;
            _tries++;
            if (FindDevice() is { } path) _fd = open(path, ReadOnly | NonBlocking);
        }
        if (_fd < 0) return;
        byte* buffer = stackalloc byte[EventSize * 32];
        while (true)
        {
            nint got = read(_fd, buffer, EventSize * 32);
            if (got <= 0)
            {
                // Nothing waiting reads as an error too; an unplugged device is found again later.
                if (got == 0 || Marshal.GetLastPInvokeError() != 11) Close();
                return;
            }
            Queue(new ReadOnlySpan<byte>(buffer, (int)got), presses);
        }
    }

    /// <summary>Queues the button presses in a run of kernel input events.</summary>
    internal static void Queue(ReadOnlySpan<byte> events, PressQueue presses)
    {
        for (int at = 0; at + EventSize <= events.Length; at += EventSize)
        {
            ReadOnlySpan<byte> e = events.Slice(at, EventSize);
            if (BinaryPrimitives.ReadUInt16LittleEndian(e[16..]) != KeyEvent || BinaryPrimitives.ReadInt32LittleEndian(e[20..]) != Down) continue;
            int button = Array.IndexOf(s_codes, (int)BinaryPrimitives.ReadUInt16LittleEndian(e[18..]));
            if (button >= 0) presses.Add(KeyCode.JoystickButton0 + button);
        }
    }

    /// <summary>The event device of the first joystick the kernel lists.</summary>
    private static string? FindDevice()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/bus/input/devices"))
            {
                if (!line.StartsWith("H: Handlers=", StringComparison.Ordinal)) continue;
                string[] handlers = line["H: Handlers=".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (!Array.Exists(handlers, h => h.StartsWith("js", StringComparison.Ordinal))) continue;
                string? ev = Array.Find(handlers, h => h.StartsWith("event", StringComparison.Ordinal));
                if (ev != null) return "/dev/input/" + ev;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    private void Close()
    {
        if (_fd >= 0) close(_fd);
        _fd = -1;
    }

    public void Dispose() => Close();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
