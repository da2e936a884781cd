/*
 * Loads the home scene at several display rates and expects the rate rounded to a whole number
 * plus one: 60000/1001 is 59.94, giving 61. A zero rate is treated like 60 Hz.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Game.Tests.DevTools;

public class FPSTests
{
    [Theory]
    [InlineData(60u, 1u, 61)]
    [InlineData(60000u, 1001u, 61)]
    [InlineData(120u, 1u, 121)]
    [InlineData(144000u, 1000u, 145)]
    [InlineData(75u, 1u, 76)]
    [InlineData(0u, 1u, 61)]
    [InlineData(0u, 0u, 61)]
    public void TheHomeSceneAimsForOneFrameMoreThanTheDisplayRate(uint numerator, uint denominator, int expected)
    {
        using var host = GameHost.Create(new HostOptions { RefreshRate = new RefreshRate(numerator, denominator) });
        host.LoadScene("Game");
        Assert.Equal(expected, Application.TargetFrameRate);
    }
}
