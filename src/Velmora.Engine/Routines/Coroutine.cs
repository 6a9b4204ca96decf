using System.Collections;

namespace Velmora.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { None, NextFrame, Scaled, Realtime, EndOfFrame, Routine, Custom }

    internal readonly Behaviour owner;
    internal readonly IEnumerator body;
    internal Wait wait;
    internal float resumeAt;
    internal int yieldFrame;
    internal Coroutine? waitingOn;
    internal CustomYieldInstruction? custom;

    internal Coroutine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }
}
