/*
 * Checks a chain of ever smaller picture levels packed one after another in a single byte array.
 * The level and pixel counts come first, then the bytes that Fill derives from the top level
 * already in the array.
 */
using Engine.Rendering.Imaging;

namespace Engine.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// Odd sides round down and no side drops below 1: 5 × 3 is followed by 2 × 1 and 1 × 1, giving
    /// 15 + 2 + 1 pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(4, 256, 9, 1024 + 256 + 64 + 32 + 16 + 8 + 4 + 2 + 1)]
    [InlineData(1024, 320, 11, 327680 + 81920 + 20480 + 5120 + 1280 + 320 + 80 + 16 + 4 + 2 + 1)]
    public void TheLevelsHalveDownToOnePixel(int width, int height, int levels, int pixels) =>
        Assert.Equal((levels, pixels), (MipChain.Levels(width, height), MipChain.Pixels(width, height)));

    [Fact]
    public void EachPixelIsTheRoundedMeanOfTheBlockAboveItAndASingleColumnCountsTwice()
    {
        // 4 × 2 grey-and-alpha pixels, then room for the 2 × 1 and 1 × 1 levels.
        var chain = new byte[(8 + 2 + 1) * 2];
        byte[] picture = [0, 255, 10, 255, 100, 0, 1, 255, 2, 254, 200, 0, 4, 4, 6, 8];
        picture.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, 2);

        // The added 2 rounds to nearest: 100 + 1 + 4 + 6 = 111 gives 113 / 4 = 28, where plain
        // division gives 27.
        byte[] half = [(0 + 10 + 2 + 200 + 2) / 4, (255 + 255 + 254 + 0 + 2) / 4, (100 + 1 + 4 + 6 + 2) / 4, (0 + 255 + 4 + 8 + 2) / 4];
        // The 2 × 1 level has one row, so both pixels enter twice: (2 · 53 + 2 · 28 + 2) / 4 = 41.
        byte[] last = [(byte)((2 * half[0] + 2 * half[2] + 2) / 4), (byte)((2 * half[1] + 2 * half[3] + 2) / 4)];
        Assert.Equal([.. picture, .. half, .. last], chain);
    }

    [Fact]
    public void AFlatPictureStaysFlatAtEveryLevel()
    {
        int pixels = MipChain.Pixels(12, 5);
        var chain = new byte[pixels * 4 + 8];
        byte[] colour = [30, 140, 250, 77];
        for (int i = 0; i < 12 * 5 * 4; i++) chain[i] = colour[i % 4];

        MipChain.Fill(chain, 12, 5, 4);

        for (int i = 0; i < pixels * 4; i++) Assert.Equal(chain[i % 4], chain[i]);
        // The 8 spare bytes past the 76 pixels must stay zero, so a write beyond the last level
        // fails here.
        Assert.All(chain[(pixels * 4)..], b => Assert.Equal(0, b));
    }
}
