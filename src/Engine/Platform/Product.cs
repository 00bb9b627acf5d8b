namespace Vantorel.Engine.Platform;

/// <summary>
/// What the engine must know of the program it runs and cannot know itself: its name, the folders it keeps, its window's
/// title, the size its interface is drawn for and the font its texts need. The program declares it once as it starts,
/// before it opens any host (<see cref="Current"/>).
/// </summary>
public sealed record Product
{
    static Product? current;

    /// <summary>The running program's declaration; reading it before the program made one is a fault of the program.</summary>
    public static Product Current
    {
        get => current ?? throw new InvalidOperationException("The program has not declared itself: set Product.Current before starting a host.");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How the program names itself in its log.</summary>
    public required string Name { get; init; }

    /// <summary>The program's identifier, as stores know it.</summary>
    public required string Identifier { get; init; }

    /// <summary>Mixed into the device identifier, so the same machine gives each program a different one.</summary>
    public required string DeviceIdSalt { get; init; }

    /// <summary>The data folder's name in the OS's folder of program data.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The environment variable that names another data folder.</summary>
    public required string DataFolderVariable { get; init; }

    /// <summary>The cache folder's name in the OS's cache folder.</summary>
    public required string CacheFolderName { get; init; }

    public required string WindowTitle { get; init; }

    /// <summary>The screen the interface is laid out for; a root canvas scales it to the real screen.</summary>
    public required int ReferenceWidth { get; init; }

    public required int ReferenceHeight { get; init; }

    public required FontRequirement Font { get; init; }
}

/// <summary>
/// The glyphs a program's texts need and where a font with them is found: a file the environment variable names
/// (or a setting), else the first of the known files that exists. "PATH#N" picks face N of a collection.
/// </summary>
/// <param name="Glyphs">What the texts are written in, as the player reads it in a message ("Traditional Chinese").</param>
/// <param name="Variable">The environment variable that names a font file.</param>
/// <param name="KnownFonts">Font files of the usual systems, each with the face of a collection to take, tried in order.</param>
/// <param name="InstallHint">What to install when no font is found, for this OS.</param>
public sealed record FontRequirement(string Glyphs, string Variable, IReadOnlyList<(string Path, int Face)> KnownFonts, string InstallHint)
{
    public string NotFoundMessage => $"No font with {Glyphs} characters was found. " + InstallHint;
}
