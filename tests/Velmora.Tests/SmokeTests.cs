/*
 * Checks the game's title constant, with no host or server started.
 */
namespace Velmora.Tests;

public class SmokeTests
{
    [Fact]
    public void GameTitleIsSet() => Assert.Equal("Velmora", Velmora.Game.GameInfo.Title);
}
