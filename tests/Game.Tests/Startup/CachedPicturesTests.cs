/*
 * Builds the same pet twice and a differently coloured one once, all on one cache folder, and
 * compares their textures pixel by pixel. The first build paints and fills the cache, which the
 * second can then read.
 */
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Startup;

public class CachedPicturesTests
{
    private static PetParts BuildPet(PetLook look, string cache)
    {
        PetParts pet = null!;
        using (GameHost.WithScene(_ => pet = PetBuilder.Build(null, look), new HostOptions { CacheDirectory = cache })) return pet;
    }

    private static Color32[][] Pictures(PetParts pet) =>
        [.. new[] { pet.bodyTex, pet.bodyNormal, pet.redBody, pet.meatAlbedo, pet.meatNormal }.Select(t => t.GetPixels32())];

    [Fact]
    public void ThePetsPicturesComeBackFromTheCacheAsPaintedAndAnotherLookGetsItsOwn()
    {
        var cache = Directory.CreateTempSubdirectory("pictures-test-").FullName;
        var fresh = BuildPet(new PetLook(), cache);
        var cached = BuildPet(new PetLook(), cache);
        var pink = BuildPet(new PetLook { fur = Color.FromHex("#ff9ad0") }, cache);

        // Separate texture objects, so the equal pixels below are not just one texture compared
        // with itself.
        Assert.NotSame(fresh.bodyTex, cached.bodyTex);
        Assert.Equal(Pictures(fresh), Pictures(cached));
        Assert.NotEqual(fresh.bodyTex.GetPixels32(), pink.bodyTex.GetPixels32());
        // Painted directly, without the cache, to show that the pink pet did not get a wrong
        // stored picture.
        Assert.Equal(BodyTextures.Color(new PetLook { fur = Color.FromHex("#ff9ad0") }).ToTexture("PetBody").GetPixels32(), pink.bodyTex.GetPixels32());
        // Three builds but two looks, so two files.
        Assert.Equal(2, Directory.GetFiles(cache, "PetBody-*").Length);
    }
}
