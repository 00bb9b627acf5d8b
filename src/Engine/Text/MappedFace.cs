using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Vantorel.Engine.Text;

/// <summary>
/// A font file mapped into memory and read where it lies: the rasteriser touches only the pages of the glyphs it
/// draws, so a 20 MB collection costs neither a copy nor a read at start. One face of a collection is picked by its
/// offset in the file. The file is opened read-only, and package managers replace font files rather than rewrite
/// them, so the mapping stays whole for the run.
/// </summary>
public sealed unsafe class MappedFace : IDisposable
{
    readonly MemoryMappedFile file;
    readonly MemoryMappedViewAccessor view;
    byte* data;

    MappedFace(string path, MemoryMappedFile file, MemoryMappedViewAccessor view, byte* data, long length, int offset)
    {
        Path = path;
        this.file = file;
        this.view = view;
        this.data = data;
        Length = length;
        Offset = offset;
    }

    public string Path { get; }

    /// <summary>The whole file's bytes.</summary>
    public byte* Data => data != null ? data : throw new ObjectDisposedException(nameof(MappedFace));

    public long Length { get; }

    /// <summary>Where the face's table directory starts in the file (0 for a file of one face).</summary>
    public int Offset { get; }

    /// <summary>
    /// Maps <paramref name="path"/> and finds face <paramref name="face"/> in it (the last one when a collection holds
    /// fewer). Throws <see cref="InvalidDataException"/> for a file that is no font.
    /// </summary>
    public static MappedFace Open(string path, int face)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        if (stream.Length < 12)
        {
            stream.Dispose();
            throw new InvalidDataException("The file is too short to be a font.");
        }
        var length = stream.Length;
        var file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        MemoryMappedViewAccessor? view = null;
        var acquired = false;
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            acquired = true;
            start += view.PointerOffset;
            var bytes = new ReadOnlySpan<byte>(start, (int)Math.Min(length, int.MaxValue));
            var offset = TtcReader.FaceOffset(bytes, Math.Min(face, TtcReader.FaceCount(bytes) - 1));
            if (!TtcReader.HasWholeDirectory(bytes, offset))
            {
                throw new InvalidDataException("The file is not a font: its table directory does not fit in it.");
            }
            return new MappedFace(path, file, view, start, length, offset);
        }
        catch
        {
            if (acquired)
            {
                view!.SafeMemoryMappedViewHandle.ReleasePointer();
            }
            view?.Dispose();
            file.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Unmaps the pages read so far from this process, on Linux: they stay in the system's file cache, and the next
    /// glyph read maps what it needs again. Measuring and rasterising a screen's characters touches a few megabytes of a
    /// large face (each read maps its neighbouring pages too) that the glyphs, once made, never read again. Safe
    /// while another thread reads the face.
    /// </summary>
    public void LetGoOfReadPages()
    {
        if (!OperatingSystem.IsLinux() || data == null)
        {
            return;
        }
        try
        {
            _ = Madvise(data, (nuint)Length, DontNeed);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the pages stay mapped, as on other systems.
        }
    }

    const int DontNeed = 4;

    [DllImport("libc.so.6", EntryPoint = "madvise")]
    static extern int Madvise(byte* address, nuint length, int advice);

    public void Dispose()
    {
        if (data == null)
        {
            return;
        }
        data = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
