using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine;

/// <summary>
/// The immediate-mode batch the interface and text draw through, in place of raylib's single large one:
/// several small buffers taken in turn. Refilling a buffer the frame has already drawn from makes a
/// software driver wait for the rasteriser to finish with it, and an upload past a few kilobytes makes a
/// threaded GL library stop the game's thread until its driver thread has caught up; small buffers in
/// turn avoid both.
/// </summary>
internal static unsafe class InterfaceBatch
{
    /// <summary>Quads a buffer holds: its positions (12 bytes a vertex) stay under 8 KB an upload.</summary>
    private const int QuadsPerBuffer = 128;
    /// <summary>Buffers in turn: more than a busy screen fills in one frame.</summary>
    private const int Buffers = 24;

    private static RenderBatch* s_batch;

    /// <summary>Makes the batch raylib's active one; after the window opens.</summary>
    internal static void Use()
    {
        if (s_batch is not null) return;
        s_batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *s_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(s_batch);
    }

    /// <summary>Gives raylib its own batch back and frees this one; before the window closes.</summary>
    internal static void Release()
    {
        if (s_batch is null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*s_batch);
        NativeMemory.Free(s_batch);
        s_batch = null;
    }
}
