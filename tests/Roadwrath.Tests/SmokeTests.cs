/*
 * Pins the engine's reported game name to the exact text Roadwrath.
 */
namespace Roadwrath.Tests;

public class SmokeTests
{
    [Fact]
    public void GameNameIsSet() => Assert.Equal("Roadwrath", Roadwrath.Platform.EngineInfo.GameName);
}
