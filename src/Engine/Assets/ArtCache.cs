using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Assets;

/// <summary>
/// Generated sprites and sounds kept on disk between runs, one file each (a small header and the raw pixels or samples,
/// which read back faster than any decoder), in a folder per version of what generates them, so a second start reads
/// instead of generating. Safe from worker threads; it never logs. A file that cannot be
/// read counts as missing and is made again; a file that cannot be written is simply not kept.
/// </summary>
public sealed class ArtCache
{
    const uint SpriteMagic = 0x31505356; // "VSP1"
    const uint SoundMagic = 0x31445356;  // "VSD1"
    const int SpriteHeader = 32;
    const int SoundHeader = 12;

    public ArtCache(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The cache for one version of the generators, under the user's cache folder; other versions' folders are removed.</summary>
    public static ArtCache ForVersion(string version)
    {
        var root = Path.Combine(CacheFolder.Resolve(), "art");
        var cache = new ArtCache(Path.Combine(root, FileNameOf(version)));
        Workers.Run(() => cache.RemoveOtherVersions(root));
        return cache;
    }

    void RemoveOtherVersions(string root)
    {
        try
        {
            if (!Directory.Exists(root))
            {
                return;
            }
            foreach (var folder in Directory.EnumerateDirectories(root))
            {
                if (!string.Equals(Path.GetFullPath(folder), Path.GetFullPath(Folder), StringComparison.Ordinal))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            // Left by a run that ended while writing; a write in progress is younger than this.
            if (Directory.Exists(Folder))
            {
                foreach (var temp in Directory.EnumerateFiles(Folder, ".*.tmp"))
                {
                    if (File.GetLastWriteTimeUtc(temp) < Vantorel.Shared.WallClock.UtcNow.AddMinutes(-10))
                    {
                        File.Delete(temp);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public Sprite? ReadSprite(string name)
    {
        Color[]? pixels = null;
        int width = 0, height = 0;
        var border = Vector4.Zero;
        var read = ReadInto(PathOf(name, ".sprite"), SpriteHeader, (ReadOnlySpan<byte> header, long bodyLength, out Span<byte> body) =>
        {
            body = default;
            if (SpriteSize(header, bodyLength) is not { } size)
            {
                return false;
            }
            (width, height, border) = size;
            pixels = new Color[width * height];
            body = MemoryMarshal.AsBytes(pixels.AsSpan());
            return true;
        });
        return read && pixels != null ? new Sprite(name, width, height, pixels, border) : null;
    }

    /// <summary>
    /// The picture kept under <paramref name="name"/> with only its header read: its pixels are read from the file when
    /// first drawn, and again whenever they were let go; should the file be gone or changed by then, <paramref name="remake"/>
    /// makes them. Null when there is no such file, or it is not whole.
    /// </summary>
    public Sprite? ReadSpriteWhenDrawn(string name, Func<Color[]> remake)
    {
        return ReadHeader(PathOf(name, ".sprite"), SpriteHeader, SpriteSize) is { } size
            ? Sprite.Stored(name, size.Width, size.Height, size.Border, PixelsOrRemade(name, size.Width, size.Height, remake))
            : null;
    }

    /// <summary>How a sprite once kept or made reads its pixels again: from its file while that is whole, else made anew.</summary>
    public Func<Color[]> PixelsOrRemade(string name, int width, int height, Func<Color[]> remake) => () =>
        ReadSprite(name) is { } again && again.Width == width && again.Height == height ? again.PixelsToDraw : remake();

    static (int Width, int Height, Vector4 Border)? SpriteSize(ReadOnlySpan<byte> header, long bodyLength)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != SpriteMagic)
        {
            return null;
        }
        var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        var border = new Vector4(BinaryPrimitives.ReadSingleLittleEndian(header[12..]), BinaryPrimitives.ReadSingleLittleEndian(header[16..]),
            BinaryPrimitives.ReadSingleLittleEndian(header[20..]), BinaryPrimitives.ReadSingleLittleEndian(header[24..]));
        // Checked against the file before anything is allocated: a damaged header cannot ask for gigabytes.
        if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue / 4 || (long)width * height * 4 != bodyLength)
        {
            return null;
        }
        return (width, height, border);
    }

    public void WriteSprite(Sprite sprite)
    {
        var header = new byte[SpriteHeader];
        BinaryPrimitives.WriteUInt32LittleEndian(header, SpriteMagic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), sprite.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), sprite.Height);
        var b = sprite.Border;
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(12), b.X);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(16), b.Y);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(20), b.Z);
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(24), b.W);
        Write(PathOf(sprite.Name, ".sprite"), header, MemoryMarshal.AsBytes(sprite.PixelsToDraw.AsSpan()));
    }

    public AudioClip? ReadSound(string name)
    {
        float[]? samples = null;
        var rate = 0;
        var read = ReadInto(PathOf(name, ".sound"), SoundHeader, (ReadOnlySpan<byte> header, long bodyLength, out Span<byte> body) =>
        {
            body = default;
            if (SoundSize(header, bodyLength) is not { } size)
            {
                return false;
            }
            rate = size.Rate;
            samples = new float[size.Count];
            body = MemoryMarshal.AsBytes(samples.AsSpan());
            return true;
        });
        return read && samples != null ? new AudioClip(name, samples, rate) : null;
    }

    /// <summary>
    /// The sound kept under <paramref name="name"/> with only its header read: its samples are read from the file when
    /// first played, and again whenever they were let go; should the file be gone or changed by then,
    /// <paramref name="remake"/> makes them. Null when there is no such file, or it is not whole.
    /// </summary>
    public AudioClip? ReadSoundWhenPlayed(string name, Func<float[]> remake)
    {
        return ReadHeader(PathOf(name, ".sound"), SoundHeader, SoundSize) is { } size
            ? AudioClip.Stored(name, size.Count, size.Rate, SamplesOrRemade(name, size.Count, size.Rate, remake))
            : null;
    }

    /// <summary>How a sound once kept or made reads its samples again: from its file while that is whole, else made anew.</summary>
    public Func<float[]> SamplesOrRemade(string name, int count, int rate, Func<float[]> remake) => () =>
        ReadSound(name) is { } again && again.SampleCount == count && again.SampleRate == rate ? again.SamplesToPlay : remake();

    static (int Rate, int Count)? SoundSize(ReadOnlySpan<byte> header, long bodyLength)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != SoundMagic)
        {
            return null;
        }
        var rate = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (rate <= 0 || count < 0 || count > int.MaxValue / 4 || (long)count * 4 != bodyLength)
        {
            return null;
        }
        return (rate, count);
    }

    public void WriteSound(AudioClip clip)
    {
        var header = new byte[SoundHeader];
        BinaryPrimitives.WriteUInt32LittleEndian(header, SoundMagic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), clip.SampleRate);
        var samples = clip.SamplesToPlay;
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), samples.Length);
        Write(PathOf(clip.Name, ".sound"), header, MemoryMarshal.AsBytes(samples.AsSpan()));
    }

    string PathOf(string name, string extension) => Path.Combine(Folder, FileNameOf(name) + extension);

    /// <summary>Plain names stay readable; anything else becomes a hash, so no name can reach outside the folder.</summary>
    static string FileNameOf(string name)
    {
        if (name.Length is > 0 and <= 80 && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-'))
        {
            return name;
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..32];
    }

    /// <summary>What a header says of its file's body (its size), given the length of that body; null when it does not fit.</summary>
    delegate T? SizeOf<T>(ReadOnlySpan<byte> header, long bodyLength) where T : struct;

    /// <summary>What the header of the file at <paramref name="path"/> says, when it fits the file; nothing else is read.</summary>
    static T? ReadHeader<T>(string path, int headerSize, SizeOf<T> sizeOf) where T : struct
    {
        T? size = null;
        var read = ReadInto(path, headerSize, (ReadOnlySpan<byte> header, long bodyLength, out Span<byte> body) =>
        {
            body = default;
            size = sizeOf(header, bodyLength);
            return size != null;
        }, headerOnly: true);
        return read ? size : null;
    }

    /// <summary>
    /// Given a file's header and the length of the rest of the file, says where its body goes; false when the header is
    /// not what it expects or does not fit that length. When only the header is wanted the body is not asked for.
    /// </summary>
    delegate bool BodyOf(ReadOnlySpan<byte> header, long bodyLength, out Span<byte> body);

    /// <summary>
    /// Reads a file's body straight into the array its header asks for: the pixels and samples of the opening are
    /// megabytes, and a copy of each file on the way doubled what the start allocated in the large-object heap (each
    /// time that outgrows its budget, the collector stops every thread). False when the file is missing, is not what
    /// <paramref name="bodyOf"/> expects, or its body is shorter or longer than the header says.
    /// </summary>
    static bool ReadInto(string path, int headerSize, BodyOf bodyOf, bool headerOnly = false)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            // No buffer of its own: the body is read into the array in one go.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            Span<byte> header = stackalloc byte[headerSize];
            if (file.Length < headerSize)
            {
                return false;
            }
            file.ReadExactly(header);
            var bodyLength = file.Length - headerSize;
            if (!bodyOf(header, bodyLength, out var body))
            {
                return false;
            }
            if (headerOnly)
            {
                return true;
            }
            if (bodyLength != body.Length)
            {
                return false;
            }
            file.ReadExactly(body);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Among them a file cut short while it was read (EndOfStreamException).
            return false;
        }
    }

    void Write(string path, byte[] header, ReadOnlySpan<byte> body)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            // Through a temporary file and a rename: a reader never sees half a file.
            temp = Path.Combine(Folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(header);
                stream.Write(body);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        finally
        {
            if (temp != null)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
    }
}
