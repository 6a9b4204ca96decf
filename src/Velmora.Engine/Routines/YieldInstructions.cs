namespace Velmora.Engine;

/// <summary>Base of the objects a routine can yield to wait on something.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of scaled time (never resumes while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float waitTime { get; set; } = seconds;
}

/// <summary>Resumes after the frame has been drawn, before a requested scene load.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>
/// A wait decided by the yielded object itself: the engine asks <see cref="keepWaiting"/> once per frame,
/// in the routine step, and resumes the routine when it turns false.
/// </summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
