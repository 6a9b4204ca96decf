using System.Buffers.Binary;
using Raylib_cs;
using System.Runtime.InteropServices;

namespace Velmora.Tests.Engine;

/// <summary>The window's own ways of seeing presses quicker than a frame: the controller's kernel events and the mouse callback.</summary>
public class DevicePressTests
{
    static byte[] Events(params (int type, int code, int value)[] events)
    {
        var bytes = new byte[events.Length * 24];
        for (int i = 0; i < events.Length; i++)
        {
            Span<byte> e = bytes.AsSpan(i * 24, 24);
            BinaryPrimitives.WriteUInt16LittleEndian(e[16..], (ushort)events[i].type);
            BinaryPrimitives.WriteUInt16LittleEndian(e[18..], (ushort)events[i].code);
            BinaryPrimitives.WriteInt32LittleEndian(e[20..], events[i].value);
        }
        return bytes;
    }

    [Fact]
    public void ControllerButtonsPressedAndReleasedBetweenTwoSamplingsAreTapped()
    {
        var presses = new PressQueue();
        // East pressed and let go, the stick moved, start pressed twice, a key repeat and an unknown button.
        ControllerEvents.Queue(Events((1, 0x131, 1), (0, 0, 0), (1, 0x131, 0), (3, 0, 1200), (1, 0x13b, 1), (1, 0x13b, 0),
            (1, 0x13b, 1), (1, 0x13b, 0), (1, 0x130, 2), (1, 0x2c0, 1)), presses);
        var state = new InputState();
        state[KeyCode.JoystickButton8] = false;
        presses.Flush(state);
        var tapped = new List<KeyCode>();
        for (int i = 0; i < state.tapped.Length; i++) if (state.tapped[i]) tapped.Add((KeyCode)i);
        Assert.Equal([KeyCode.JoystickButton1, KeyCode.JoystickButton8], tapped);

        // Flushed once: the next sampling sees nothing new.
        Array.Clear(state.tapped);
        presses.Flush(state);
        Assert.DoesNotContain(true, state.tapped);
    }

    [Fact]
    public void TheDrawingLibraryShippedWithTheGameStillHoldsTheMouseCallbackTheWindowHooks()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library));
        nint anchor = NativeLibrary.GetExport(library, nameof(Raylib.InitWindow));
        nint[] found = LibrarySymbols.Find(anchor, nameof(Raylib.InitWindow), "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "noSuchFunction");
        Assert.True(found[0] != 0 && found[1] != 0, "the window's mouse callback cannot be reached: quick clicks would be lost");
        Assert.Equal(0, found[2]);
    }
}
