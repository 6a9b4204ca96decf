using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine;

/// <summary>
/// Sees every mouse button press the window receives, also one let go again before the frame samples the
/// buttons (the drawing library keeps only the last state of a frame). It sits in front of the library's own
/// button callback and passes each event on. Where the callback cannot be reached, presses are read from the
/// sampled state only.
/// </summary>
internal static unsafe class WindowMouseHook
{
    private const int Press = 1;
    private static readonly PressQueue s_presses = new();
    private static delegate* unmanaged<nint, int, int, int, void> s_previous;
    /// <summary>The windowing layer's current-context and button-callback functions, found once a process.</summary>
    private static nint[]? s_functions;

    /// <summary>Installs the hook on the window just opened (each window anew); true when presses now come through it.</summary>
    public static bool Install()
    {
        s_presses.Clear();
        s_functions ??= Resolve();
        if (s_functions[0] == 0 || s_functions[1] == 0) return false;
        nint window = ((delegate* unmanaged<nint>)s_functions[0])();
        if (window == 0) return false;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)s_functions[1];
        delegate* unmanaged<nint, int, int, int, void> previous = set(window, &OnButton);
        // A second install on the same window finds the hook itself in place.
        if ((nint)previous != (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton) s_previous = previous;
        return true;
    }

    private static nint[] Resolve()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.InitWindow), out nint anchor))
            return [0, 0];
        return LibrarySymbols.Find(anchor, nameof(Raylib.InitWindow), "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
    }

    /// <summary>Hands the presses since the last frame to the sampled state.</summary>
    public static void Flush(InputState state) => s_presses.Flush(state);

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < 3) s_presses.Add(KeyCode.Mouse0 + button);
        if (s_previous != null) s_previous(window, button, action, mods);
    }
}
