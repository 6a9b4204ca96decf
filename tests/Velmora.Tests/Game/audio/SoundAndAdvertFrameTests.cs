/*
 * Checks that a running race with engine, wind, pool sounds and a rewarded advert allocates no
 * managed memory per frame. Rider makes the sound calls from its Update, while the test sets the
 * scene up, lets it run in, and compares the thread's allocation count across 60 frames.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class SoundAndAdvertFrameTests
{
    sealed class Rider : Behaviour
    {
        public SoundController race = null!;
        float _rpm;

        protected override void Update()
        {
            // A sweep from 0 to past 1 takes about a hundred frames and the load flag flips
            // halfway, so the 60 measured frames include at least one flip.
            _rpm = _rpm > 1f ? 0f : _rpm + 0.01f;
            race.setCarEngineSoundPitch(_rpm, 3, _rpm > 0.5f);
            race.carWindVolume = _rpm * 0.5f;
            race.playFromPool(AudioType.NEAR_PASS);
            MenuSoundController.instance!.playFromPool(AudioType.UI_CLICK);
        }
    }

    [Fact]
    public void ARaceWithItsSoundsAndAnAdvertOnShowAllocatesNothingPerFrame()
    {
        using var f = new ProfileFixture();
        MenuSoundController.Create();
        SoundController race = SoundController.Create();
        race.setCarEngineSound("four", new GameObject("bike").transform);
        race.startCarEngineSound();
        new GameObject("rider").AddComponent<Rider>().race = race;
        AdService.Init("0123abcde", AdFormat.RewardedVideo);
        f.host.RunFor(1.6f);
        AdService.ShowRewardedVideo();
        // What the first frames of the advert and the sounds allocate falls before the count is
        // taken.
        f.host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.host.Step(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
