namespace Game.Tests.Art;

public class BodyTexturesTests
{
    [Fact]
    public void EveryColourMapTheBodyWearsCarriesDirtBlotchesInAlpha()
    {
        var look = new PetLook { textureSize = 64 };
        foreach (var map in new[] { BodyTextures.Color(look), BodyTextures.Red(look), BodyTextures.InsideColor(look) })
        {
            var alpha = Enumerable.Range(0, map.Width * map.Height).Select(i => map.Rgba[i * 4 + 3]).ToArray();
            // The shader stains where alpha passes about 0.8 when a little dirty and 0.6 when filthy: blotches, not a coat.
            Assert.Contains(alpha, a => a > 0.8f * 255);
            Assert.InRange(alpha.Count(a => a > 0.6f * 255) / (float)alpha.Length, 0.02f, 0.6f);
        }
    }
}
