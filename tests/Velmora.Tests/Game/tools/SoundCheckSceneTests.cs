/*
 * Plays the sound check scene through key presses and reads the result from the audio system's
 * list of voices. The steps build on one another: the engine loops start with the scene, are then
 * revved, and the key selection moves on before clips are played.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SoundCheckSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EngineLoopsRunAndKeysPlayTheirClipsInTurn()
    {
        SceneManager.Register(new SoundCheckScene());
        _host.LoadScene("soundcheck");
        _host.Step();
        Assert.Contains(AudioSystem.voices, v => v.clip == "scooter_off" && v.loop);
        Assert.Contains(AudioSystem.voices, v => v.clip == "scooter_on" && v.volume == 0f);

        // Revving under load moves the on-throttle loop up in pitch and level.
        _host.Input.Tap(KeyCode.L);
        _host.Input.Press(KeyCode.UpArrow);
        // Gives pitch and volume 120 frames to reach the values checked below.
        _host.Step(120);
        AudioVoiceInfo on = Assert.Single(AudioSystem.voices, v => v.clip == "scooter_on");
        Assert.Equal(1.2f, on.pitch, 2);
        Assert.Equal(0.5f, on.volume, 2);

        // NEAR_PASS is the 27th key; its three clips play in turn.
        for (int i = 0; i < 26; i++) { _host.Input.Tap(KeyCode.RightArrow); _host.Step(2); }
        var played = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            _host.Input.Tap(KeyCode.Space);
            _host.Step(2);
            // Earlier shots may still be in the list, so the last one-shot voice is taken as the
            // one this tap started.
            played.Add(AudioSystem.voices.Last(v => v.oneShot).clip);
        }
        Assert.Equal(new[] { "near_pass_a", "near_pass_b", "near_pass_c" }, played);

        _host.Input.Tap(KeyCode.M);
        _host.Step();
        Assert.Contains(AudioSystem.voices, v => v.clip == "menu" && v.loop);
    }
}
