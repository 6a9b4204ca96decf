/*
 * Checks that a race bike plays its own engine set through the shared SoundController and that the
 * throttle raises the pitch. The profile, its volume and the sound controller are made before the
 * bike.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeSoundTests
{
    [Fact]
    public void TheRaceBikeRunsItsEngineSetOnTheRaceSoundAndRevsWithTheThrottle()
    {
        using var f = new BikeFixture(levelLength: 100000f);
        var profile = new GameObject("profile").AddComponent<DataController>();
        profile.sfxVolume = 1f;
        SoundController sound = SoundController.Create();
        CarController bike = f.Bike("kawasaki_ninja_zx10r");
        string set = bike.carData.engineSoundID;

        f.host.Step(30);
        // The idle pitch is the reference for the throttle check below.
        float idlePitch = sound.carEnginePitch;
        InputController.isGasPressed = true;
        f.host.Step(90);

        Assert.Contains(AudioSystem.voices, v => v.clip.Contains(set + "_on") && v.loop);
        Assert.Contains(AudioSystem.voices, v => v.clip.Contains(set + "_off") && v.loop);
        Assert.True(sound.carEnginePitch > idlePitch);
        // The engine source has to hang on the bike so that it travels with it.
        Assert.Same(bike.transform, sound.audioCarEngine!.transform.parent);
        Assert.True(sound.carWindVolume > 0f);
    }
}
