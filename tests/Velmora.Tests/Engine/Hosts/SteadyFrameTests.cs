/*
 * Runs 200 objects that rotate, move, repeat an invoke and cycle a coroutine, and requires that 60
 * frames allocate nothing on the calling thread.
 */
using System.Collections;

namespace Velmora.Tests.Engine;

public class SteadyFrameTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// The wait objects are shared and reused, since creating one per yield would count as an
        /// allocation by the test itself.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.05f);
        private static readonly WaitForEndOfFrame s_end = new();
        protected override void Start()
        {
            StartCoroutine(Loop());
            InvokeRepeating(nameof(Tick), 0.02f, 0.02f);
        }
        protected override void Update() => transform.Rotate(0f, 1f, 0f);
        protected override void LateUpdate() => transform.localPosition += Vector3.UnitZ * Time.deltaTime;
        private void Tick() { }
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return s_wait;
                yield return s_end;
            }
        }
    }

    [Fact]
    public void SteadyFramesAllocateNothingInTheEngine()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 200; i++) new GameObject("b" + i).AddComponent<Busy>();
        // Two seconds of warm-up take every object through Start and several coroutine rounds, so
        // that first-use allocations come before the first reading.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
