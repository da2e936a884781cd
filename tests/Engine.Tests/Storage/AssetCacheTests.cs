/*
 * Checks a disk cache for generated textures and clips. A host with a cache folder stands for one
 * run of a game, and disposing it and creating another over the same folder stands for the next
 * run. A static counter rises whenever a picture is painted, so a test can tell a cached read from
 * a fresh generation. The tests then vary the captured values, the generator's code, the stored
 * bytes and the folder to see when an entry may be reused.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AssetCacheTests
{
    /// <summary>
    /// The generator captures this object, and a change to its colour, an array element or the
    /// nested object has to lead to a different entry.
    /// </summary>
    private sealed class Look
    {
        public Color32 Ink = new(200, 40, 90);
        public int[] Stripes = [1, 3];
        public Look? Twin;
    }

    /// <summary>Pictures painted so far; kept outside the generators, whose captures make their keys.</summary>
    private static int painted;

    /// <summary>An odd-sized picture with every setting off its default, made from a look.</summary>
    private static Texture2D Paint(Look look)
    {
        // Direct calls count as well as calls through the cache, so the tests compare with a value
        // read beforehand and include their own calls in the sum.
        painted++;
        var texture = new Texture2D(5, 3, mipmaps: false) { Name = "Stripes", Filter = FilterMode.Point, Wrap = TextureWrapMode.Clamp };
        // Pixels go straight into the array that GetPixels32 returns. Alpha differs by column, so
        // an entry that lost it would not compare equal.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                texture.GetPixels32()[y * 5 + x] = look.Stripes.Contains(x) ? look.Ink : new Color32((byte)(x * 50), (byte)(y * 80), 7, (byte)(255 - x));
        return texture;
    }

    /// <summary>The one place that asks for the picture, as a game's art code would.</summary>
    private static Texture2D Stripes(Look look) => AssetCache.Texture("Stripes", () => Paint(look));

    private static AudioClip Chirp()
    {
        var clip = AudioClip.Create("Chirp", 7, 2, 22050, stream: false);
        // Seven frames of two channels make 14 interleaved samples. Values such as 1e-6 would
        // become zero in 16-bit storage, so an equal result needs the floats kept exactly.
        clip.SetData([0.5f, -0.5f, 1f, -1f, 0.25f, 0f, -0.125f, 0.75f, 0.1f, -0.2f, 0.3f, -0.4f, 1e-6f, -1e-6f], 0);
        return clip;
    }

    private static HeadlessHost HostWithCache(string folder) => TestHost.Create(options: new HostOptions { CacheDirectory = folder });

    private static string NewFolder() => Directory.CreateTempSubdirectory("asset-cache-test-").FullName;

    private static void AssertSame(Texture2D expected, Texture2D actual)
    {
        Assert.Equal((expected.Name, expected.Width, expected.Height, expected.Mipmaps, expected.Filter, expected.Wrap),
            (actual.Name, actual.Width, actual.Height, actual.Mipmaps, actual.Filter, actual.Wrap));
        Assert.Equal(expected.GetPixels32(), actual.GetPixels32());
    }

    private static float[] Samples(AudioClip clip)
    {
        // The count is frames times channels, here 7 × 2 = 14, because both channels are
        // interleaved in one array.
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        return data;
    }

    [Fact]
    public void ANewRunReadsTexturesAndClipsBackEqualToWhatWasGenerated()
    {
        var folder = NewFolder();
        int before = painted;
        var look = new Look();
        Texture2D made;
        AudioClip chirp;
        using (HostWithCache(folder))
        {
            made = Stripes(look);
            chirp = AssetCache.Clip("Chirp", Chirp);
        }
        using (HostWithCache(folder))
        {
            var read = Stripes(look);
            var heard = AssetCache.Clip("Chirp", Chirp);

            // A different object with equal contents shows that the second run rebuilt the texture
            // instead of handing back the one in memory.
            Assert.NotSame(made, read);
            AssertSame(made, read);
            Assert.Equal((chirp.Name, chirp.Samples, chirp.Channels, chirp.Frequency), (heard.Name, heard.Samples, heard.Channels, heard.Frequency));
            Assert.Equal(Samples(chirp), Samples(heard));
        }
        // Two requests in two runs, but one painting: the second was read from disk.
        Assert.Equal(before + 1, painted);
    }

    [Fact]
    public void AChangeToAnyCapturedValueMakesTheAssetAfreshAndEachVersionKeepsItsOwnEntry()
    {
        var folder = NewFolder();
        Texture2D first;
        using (HostWithCache(folder)) first = Stripes(new Look());

        // The first two changes alter the pixels. Setting Twin doesn't, since Paint never reads
        // it, yet it must still cause a new painting: the key depends on what is captured, not on
        // what the generator uses.
        var changes = new Action<Look>[]
        {
            look => look.Ink = new Color32(200, 40, 91),
            look => look.Stripes[1] = 4,
            look => look.Twin = new Look { Ink = new Color32(1, 2, 3) },
        };
        foreach (var change in changes)
        {
            var changed = new Look();
            change(changed);
            int before = painted;
            using (HostWithCache(folder))
            {
                var made = Stripes(changed);

                Assert.Equal(before + 1, painted);
                // Painting the expected picture raises the counter again, so this stands after the
                // count check and the loop reads its starting value anew each time.
                AssertSame(Paint(changed), made);
            }
        }

        int count = painted;
        // A new Look with default values finds the first entry again, so the key comes from
        // contents and not from object identity, and the three later versions have not overwritten
        // it.
        using (HostWithCache(folder)) AssertSame(first, Stripes(new Look()));
        Assert.Equal(count, painted);
        // One entry for the default look and one for each of the three changes make four files.
        Assert.Equal(1 + changes.Length, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void AnEntryMadeByOtherCodeIsNotReadBack()
    {
        var folder = NewFolder();
        var look = new Look();
        using (HostWithCache(folder)) Stripes(look);
        int before = painted;

        // Same name, same captures, another generator: as after the art code changed.
        using (HostWithCache(folder))
        {
            // A second lambda with the same name and the same captured look. If the key left out
            // the generator's code, the old picture would come back without the changed first
            // pixel.
            var other = AssetCache.Texture("Stripes", () =>
            {
                var texture = Paint(look);
                texture.GetPixels32()[0] = new Color32(9, 9, 9);
                return texture;
            });

            Assert.Equal(new Color32(9, 9, 9), other.GetPixels32()[0]);
        }
        Assert.Equal(before + 1, painted);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut in the header")]
    [InlineData("cut in the pixels")]
    [InlineData("a pixel byte flipped")]
    [InlineData("a key byte flipped")]
    [InlineData("a byte added")]
    [InlineData("garbage")]
    public void ADamagedEntryIsMadeAgainAndWrittenAfresh(string damage)
    {
        var folder = NewFolder();
        var look = new Look();
        // Read before the first generation, so the total expected later is two: the first painting
        // and the one after the damage.
        int before = painted;
        Texture2D made;
        using (HostWithCache(folder)) made = Stripes(look);
        var entry = Assert.Single(Directory.GetFiles(folder));
        var bytes = File.ReadAllBytes(entry);
        // Covers wrong lengths as well as wrong contents of the right length. Garbage keeps the
        // length and fills it with i × 31 modulo 256, so byte 9 is 279 - 256 = 23; a length check
        // alone would let it through.
        File.WriteAllBytes(entry, damage switch
        {
            "empty" => [],
            "cut in the header" => bytes[..20],
            "cut in the pixels" => bytes[..^3],
            "a pixel byte flipped" => Flip(bytes, bytes.Length - 5),
            "a key byte flipped" => Flip(bytes, 12),
            "a byte added" => [.. bytes, 0],
            _ => Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 31)).ToArray(),
        });

        using (HostWithCache(folder)) AssertSame(made, Stripes(look));
        Assert.Equal(before + 2, painted);
        // The rewritten file equals the first one byte for byte, so an entry may hold nothing that
        // varies between runs.
        Assert.Equal(bytes, File.ReadAllBytes(entry));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Toggles a single bit, so the byte is sure to change whatever its value was.
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void WithoutAUsableFolderEverythingIsGeneratedAsWithoutACache()
    {
        var blocker = Path.Combine(NewFolder(), "a file");
        File.WriteAllText(blocker, "not a folder");
        var look = new Look();
        // Null means no cache at all. The other path lies beneath an ordinary file, so the folder
        // can't be created.
        foreach (var folder in new[] { null, Path.Combine(blocker, "cache") })
        {
            for (int run = 0; run < 2; run++)
            {
                using var host = TestHost.Create(options: new HostOptions { CacheDirectory = folder });
                int before = painted;
                AssertSame(Paint(look), Stripes(look));
                // One painting is the expected picture and one the generator's, in the second run
                // too, so nothing was kept. Neither case may log above Info.
                Assert.Equal(before + 2, painted);
                Assert.DoesNotContain(host.Log, line => line.Level != LogLevel.Info);
            }
        }
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void AGeneratorThatCapturesASceneObjectIsMadeEachRunAndSaysSoOnce()
    {
        var folder = NewFolder();
        using var host = HostWithCache(folder);
        var holder = new GameObject("Holder");
        var look = new Look();
        // Reading holder.Name makes the generator capture a GameObject. The name isn't empty, so
        // Paint runs on both calls.
        Texture2D Generate() => holder.Name.Length > 0 ? Paint(look) : Texture2D.White;
        int before = painted;

        AssetCache.Texture("Stripes", Generate);
        AssetCache.Texture("Stripes", Generate);

        // Both calls paint within one run, so without a key there is no reuse in memory either.
        // The warning names the asset and the type that prevented caching, and appears once for
        // two calls.
        Assert.Equal(before + 2, painted);
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Single(host.Log, line => line.Level == LogLevel.Warning && line.Message.Contains("'Stripes'") && line.Message.Contains("GameObject"));
    }
}
