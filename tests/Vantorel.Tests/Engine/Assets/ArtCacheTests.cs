/*
 * Writes pictures and sounds to an on-disk cache and reads them back, whole or lazily. The lazy
 * reads learn the sizes from the file at once and load the content when it is asked for, with a
 * callback that makes it anew if the file no longer fits. Other tests damage, delete or replace
 * the files by hand, relying on their names being the art's name plus ".sprite" or ".sound". Each
 * test case has its own temporary folder, removed afterwards.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Assets;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Platform;
using Xunit;

namespace Vantorel.Tests.Engine.Assets;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test case keeps tests that run at the same time out of each other's
    /// files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-art-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes nothing may leave no folder, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Sprite Gradient(string name)
    {
        var pixels = new Color[7 * 5];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Gives each pixel its own colour, so a shifted or swapped one shows. Pixel 0 is full
            // green with zero alpha, which would be lost if colours were multiplied by alpha on
            // the way. Alpha wraps past 255: pixel 24 gives 264, stored as 8.
            pixels[i] = new Color(i * 7, 255 - i, i * 3 % 256, i * 11 % 256);
        }
        // Width and height differ, and so do the four border values, so a swap of either is
        // caught; 1.5 catches rounding to whole numbers.
        return new Sprite(name, 7, 5, pixels, new Vector4(1.5f, 0, 2, 1));
    }

    [Fact]
    public void Pictures_and_sounds_read_back_exactly_as_written()
    {
        var cache = new ArtCache(folder);
        var sprite = Gradient("panel");
        // float.Epsilon is the smallest positive float and would become zero in any integer sample
        // format, so the samples must be kept as floats.
        var clip = new AudioClip("knock", new[] { 0f, 0.25f, -1f, 1f, float.Epsilon }, 22050);

        cache.WriteSprite(sprite);
        cache.WriteSound(clip);
        var spriteBack = cache.ReadSprite("panel")!;
        var clipBack = cache.ReadSound("knock")!;

        Assert.Equal((sprite.Width, sprite.Height, sprite.Border), (spriteBack.Width, spriteBack.Height, spriteBack.Border));
        Assert.Equal(sprite.Pixels, spriteBack.Pixels);
        Assert.Equal(clip.Samples, clipBack.Samples);
        Assert.Equal(22050, clipBack.SampleRate);
        // Writing must leave no temporary file beside the finished ones.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("cut short")]
    [InlineData("too long")]
    [InlineData("not ours")]
    [InlineData("a size past the file")]
    public void A_file_that_cannot_be_read_counts_as_not_cached(string damage)
    {
        var cache = new ArtCache(folder);
        cache.WriteSprite(Gradient("panel"));
        var path = Path.Combine(folder, "panel.sprite");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "cut short":
                File.WriteAllBytes(path, bytes[..^3]);
                break;
            case "too long":
                // A single extra byte is enough to refuse the file, so its length must match
                // exactly and not just suffice.
                File.WriteAllBytes(path, [.. bytes, 0]);
                break;
            case "not ours":
                File.WriteAllBytes(path, "{ \"some\": \"json\" }"u8.ToArray());
                break;
            case "a size past the file":
                // A damaged header asking for 1.6 GB of pixels: refused before anything that size is allocated.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 20_000);
                // The two dimensions are 32-bit little-endian numbers at bytes 4 and 8. 20,000 ×
                // 20,000 pixels of 4 bytes make the 1.6 GB.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), 20_000);
                File.WriteAllBytes(path, bytes);
                break;
        }

        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure. The limit below is 1 << 20, or 1,048,576 bytes.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(cache.ReadSprite("panel"));
        // Refused before anything the size of the damaged header's claim was allocated.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, 0, 1 << 20);
    }

    [Fact]
    public void A_picture_read_when_drawn_knows_its_size_at_once_and_reads_its_pixels_only_when_they_are_wanted()
    {
        var cache = new ArtCache(folder);
        var written = Gradient("stage");
        cache.WriteSprite(written);
        var remade = 0;

        // The callback is the fallback for a file that cannot be read later; the counter shows
        // whether it was used.
        var stored = cache.ReadSpriteWhenDrawn("stage", () => { remade++; return written.Pixels; })!;

        Assert.Equal((7, 5, written.Border), (stored.Width, stored.Height, stored.Border));
        // Asking for the size and border above must not have loaded the pixels.
        Assert.False(stored.HoldsPixels);
        Assert.Equal(written.Pixels, stored.Pixels);
        Assert.True(stored.HoldsPixels);
        Assert.Equal(0, remade);
        // With no file there is no size to know, so the result is null and the callback does not
        // stand in for it.
        Assert.Null(cache.ReadSpriteWhenDrawn("absent", () => written.Pixels));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("another size")]
    public void Pixels_read_again_from_a_file_gone_or_changed_since_are_made_anew(string change)
    {
        var cache = new ArtCache(folder);
        var written = Gradient("stage");
        cache.WriteSprite(written);
        var stored = cache.ReadSpriteWhenDrawn("stage", () => written.Pixels)!;
        var path = Path.Combine(folder, "stage.sprite");
        if (change == "deleted")
        {
            File.Delete(path);
        }
        else
        {
            // 5 × 7 has the same 35 pixels as the 7 × 5 picture, so a check of the pixel count
            // alone would accept the wrong file; width and height must be compared.
            cache.WriteSprite(new Sprite("stage", 5, 7, new Color[35]));
        }

        Assert.Equal(written.Pixels, stored.Pixels);
    }

    [Fact]
    public void A_sound_read_when_played_knows_its_length_at_once_and_lets_its_samples_go_until_wanted_again()
    {
        var cache = new ArtCache(folder);
        var written = new AudioClip("bgm", new[] { 0f, 0.5f, -0.5f, 1f }, 8000);
        cache.WriteSound(written);

        // A callback that throws makes the test fail if the samples come from anywhere but the
        // file.
        var stored = cache.ReadSoundWhenPlayed("bgm", () => throw new InvalidOperationException("the file is there"))!;

        Assert.Equal((4, 8000, 4 / 8000f), (stored.SampleCount, stored.SampleRate, stored.Length));
        Assert.False(stored.HoldsSamples);
        // SamplesToPlay is the device's way of reading, which leaves the samples free to be let
        // go; reading Samples further down makes the clip keep them.
        Assert.Equal(written.Samples, stored.SamplesToPlay);
        stored.LetGoOfSamples();
        Assert.False(stored.HoldsSamples);
        // Anything but the device that reads them keeps them.
        Assert.Equal(written.Samples, stored.Samples);
        stored.LetGoOfSamples();
        Assert.True(stored.HoldsSamples);
        // The clip in hand already has its samples; the deletion is for the new read below, which
        // must find nothing.
        File.Delete(Path.Combine(folder, "bgm.sound"));
        Assert.Null(cache.ReadSoundWhenPlayed("bgm", () => written.Samples));
    }

    [Fact]
    public void A_name_that_could_leave_the_folder_is_stored_under_a_hash_inside_it()
    {
        var cache = new ArtCache(folder);
        cache.WriteSprite(Gradient("../../escape"));

        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.DoesNotContain("escape", file, StringComparison.Ordinal);
        // The same name must lead to the same hashed file again, or the entry could be written but
        // not found.
        Assert.NotNull(cache.ReadSprite("../../escape"));
        Assert.False(File.Exists(Path.Combine(folder, "..", "..", "escape.sprite")));
    }

    [Fact]
    public void The_cache_lives_under_the_XDG_cache_folder_the_tests_point_elsewhere()
    {
        Assert.Equal(Path.Combine(Support.TestCacheFolder.Path, "Vantorel"), CacheFolder.Resolve());
    }
}
