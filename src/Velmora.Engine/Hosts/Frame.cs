namespace Velmora.Engine;

/// <summary>
/// One frame of the engine. Both hosts run exactly this, so the order below is the order everywhere:
/// <list type="number">
/// <item>time advances, input is sampled and HTTP replies that arrived are taken in;</item>
/// <item>Start for every behaviour that went live since the last frame (ones created by a Start start too);</item>
/// <item>Update of every live behaviour, by execution order then creation order;</item>
/// <item>routines resume: next-frame waits, scaled and real-time waits that ran out, finished routines
///   waited on, custom waits (HTTP requests) that stopped waiting;</item>
/// <item>delayed calls (Invoke) and delayed destruction that fell due;</item>
/// <item>LateUpdate of every live behaviour, same order as Update;</item>
/// <item>drawing (the window's render passes; nothing in the headless host);</item>
/// <item>sound: the silent backend advances every voice by the real frame time;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>a scene load that was asked for during the frame.</item>
/// </list>
/// Objects destroyed during a step are removed when that step ends.
/// </summary>
internal static class Frame
{
    internal static bool Running { get; private set; }

    internal static void Run(float realDelta, Action? draw)
    {
        Running = true;
        try
        {
            Time.BeginFrame(realDelta);
            Input.BeginFrame(Time.unscaledDeltaTime);
            HttpRequest.Pump();

            World.RunPendingStarts();
            World.ProcessDestroys();

            World.updates.Run();
            World.ProcessDestroys();

            Routines.ResumeWaiting();
            World.ProcessDestroys();

            DelayedCalls.RunDue();
            World.ProcessDestroys();

            World.lateUpdates.Run();
            World.ProcessDestroys();

            draw?.Invoke();

            AudioSystem.Update(Time.unscaledDeltaTime);

            Routines.ResumeEndOfFrame();
            World.ProcessDestroys();

            SceneManager.RunPendingLoad();
            World.Compact();
        }
        finally
        {
            Running = false;
        }
    }
}
