/*
 * Checks the catalog's stored results by asking for art, emptying the cache and asking again.
 * Sprites and sounds are reduced to hashes of their contents, so whole catalogues can be compared
 * as dictionaries keyed by name. The tests for unknown names instead listen to the log through
 * LoggedErrors, which has to be in place before the first request.
 */
using System.Security.Cryptography;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>The catalog's own caching and its one-time messages: these empty the process's catalog or read its log, so they run alone.</summary>
[Collection(SharedArtCollection.Name), Trait("Category", SharedArtCollection.Category)]
public class ArtCatalogCacheTests
{
    [Fact]
    public void Art_made_anew_and_art_read_back_from_the_disk_cache_are_the_same()
    {
        // The memory cache and the folder both go, so the first pass has nothing stored to return.
        ArtCatalog.ClearCache();
        if (Directory.Exists(ArtCatalog.DiskCacheFolder))
        {
            Directory.Delete(ArtCatalog.DiskCacheFolder, recursive: true);
        }
        var made = ArtCatalog.SpriteNames.ToDictionary(n => n, n => Hash(ArtCatalog.GetSprite(n)));
        var madeSound = ArtCatalog.GetSound(ArtNames.BgmRoom1).Samples;
        // Without a kept file the second pass could only draw the picture afresh, and the
        // comparison below would say nothing about the disk.
        Assert.True(File.Exists(Path.Combine(ArtCatalog.DiskCacheFolder, ArtNames.Level1Stage3 + ".sprite")), "the stage picture was not kept");

        // The folder stays this time, so what was written above is there to be read.
        ArtCatalog.ClearCache();
        var read = ArtCatalog.SpriteNames.ToDictionary(n => n, n => Hash(ArtCatalog.GetSprite(n)));

        Assert.Equal(made, read);
        // madeSound still holds the samples from before the clearing; the arrays are compared
        // sample by sample.
        Assert.Equal(madeSound, ArtCatalog.GetSound(ArtNames.BgmRoom1).Samples);
    }

    [Fact]
    public void Sprites_are_cached_and_generate_the_same_pixels_each_time()
    {
        // The same object, not merely equal pixels, shows that the second request was answered
        // from the cache.
        Assert.Same(ArtCatalog.GetSprite(ArtNames.CardVerb), ArtCatalog.GetSprite(ArtNames.CardVerb));

        var first = ArtCatalog.SpriteNames.ToDictionary(n => n, n => Hash(ArtCatalog.GetSprite(n)));
        ArtCatalog.ClearCache();
        var second = ArtCatalog.SpriteNames.ToDictionary(n => n, n => Hash(ArtCatalog.GetSprite(n)));

        Assert.Equal(first, second);
        // Different pictures really differ (no maker fell back to a shared placeholder).
        Assert.Equal(first.Count, first.Values.Distinct().Count());
    }

    [Fact]
    public void Unknown_sprite_gives_a_visible_placeholder_and_logs_once()
    {
        // Opened before the first request, since the message comes only once and would otherwise
        // be missed.
        using var errors = new LoggedErrors();
        var first = ArtCatalog.GetSprite("card_nuon");
        var second = ArtCatalog.GetSprite("card_nuon");

        Assert.False(ArtCatalog.HasSprite("card_nuon"));
        Assert.Equal("card_nuon", first.Name);
        Assert.Same(first, second);
        ArtCatalogTests.AssertOpaque(first);
        // At least two colours, so a flat fill does not pass as a visible placeholder.
        Assert.True(first.Pixels.Distinct().Count() >= 2);
        Assert.Single(errors.Messages);
        Assert.Contains("card_nuon", errors.Messages[0]);

        // Comes after the message count, so anything logged for a null name cannot disturb it.
        Assert.NotNull(ArtCatalog.GetSprite(null!));
    }

    [Fact]
    public void Sounds_are_cached_and_generate_the_same_samples_each_time()
    {
        Assert.Same(ArtCatalog.GetSound(ArtNames.SfxPickUp), ArtCatalog.GetSound(ArtNames.SfxPickUp));

        var first = ArtCatalog.SoundNames.ToDictionary(n => n, n => Hash(ArtCatalog.GetSound(n)));
        ArtCatalog.ClearCache();
        var second = ArtCatalog.SoundNames.ToDictionary(n => n, n => Hash(ArtCatalog.GetSound(n)));

        Assert.Equal(first, second);
        // As many different hashes as names: no two sounds have identical samples.
        Assert.Equal(first.Count, first.Values.Distinct().Count());
    }

    [Fact]
    public void Unknown_sound_is_silent_and_logs_once()
    {
        using var errors = new LoggedErrors();
        var clip = ArtCatalog.GetSound("sfx_pikcup");
        ArtCatalog.GetSound("sfx_pikcup");

        Assert.False(ArtCatalog.HasSound("sfx_pikcup"));
        Assert.Equal("sfx_pikcup", clip.Name);
        Assert.True(clip.Length > 0f);
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
        Assert.Single(errors.Messages);
        Assert.Contains("sfx_pikcup", errors.Messages[0]);
    }

    static string Hash(Sprite sprite)
    {
        // Four bytes a pixel, then 16 for the border's four floats: a 24 × 24 sprite gives 2304 +
        // 16 = 2320. The name is left out, so two names with the same picture hash alike, which
        // the distinctness check depends on.
        var bytes = new byte[sprite.Pixels.Length * 4 + 16];
        for (var i = 0; i < sprite.Pixels.Length; i++)
        {
            var p = sprite.Pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        var b = sprite.Border;
        // BlockCopy counts in bytes, so the border lands directly after the last pixel.
        Buffer.BlockCopy(new[] { b.X, b.Y, b.Z, b.W }, 0, bytes, sprite.Pixels.Length * 4, 16);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    static string Hash(AudioClip clip)
    {
        // Hashes the raw bits of the floats, so the smallest difference in one sample changes the
        // result.
        var bytes = new byte[clip.Samples.Length * 4];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }
}
