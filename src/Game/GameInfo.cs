using Vantorel.Engine.Platform;
using Vantorel.Online.Names;

namespace Vantorel.Game;

/// <summary>Names the game presents about itself.</summary>
public static class GameInfo
{
    public const string Title = "Vantorel";

    public const string Tagline = "以字卡造句的解謎故事";

    /// <summary>The environment variable that names the font file to use.</summary>
    public const string FontVariable = "VANTOREL_FONT";

    // Before the product that names them: static fields are made in the order they are written.
    /// <summary>Known font files and the face of each collection that holds Traditional Chinese.</summary>
    static readonly (string Path, int Face)[] KnownFonts =
    {
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 3),
        ("/usr/share/fonts/opentype/noto/NotoSansCJKtc-Regular.otf", 0),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 3),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 3),
        ("/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc", 3),
        ("/usr/share/fonts/truetype/arphic/uming.ttc", 2),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
        ("C:\\Windows\\Fonts\\msjh.ttc", 0),
        ("C:\\Windows\\Fonts\\mingliu.ttc", 0),
        ("/System/Library/Fonts/PingFang.ttc", 2),
        ("/Library/Fonts/Arial Unicode.ttf", 0),
    };

    /// <summary>What the engine is told of the game: its folders, its window, the 1440 × 900 screen it is laid out for and its font.</summary>
    public static Product Product { get; } = new()
    {
        Name = Title,
        Identifier = "com.vantorel.wordgame",
        DeviceIdSalt = "vantorel-device",
        DataFolderName = DataFolderFiles.FolderName,
        DataFolderVariable = DataFolderFiles.FolderVariable,
        CacheFolderName = Title,
        WindowTitle = Title,
        ReferenceWidth = 1440,
        ReferenceHeight = 900,
        Font = new FontRequirement("Traditional Chinese", FontVariable, KnownFonts, InstallHint),
    };

    /// <summary>What to install when no font is found, per OS.</summary>
    static string InstallHint =>
        OperatingSystem.IsLinux() ? "Install a Traditional Chinese font, for example: sudo apt-get install fonts-noto-cjk"
        : OperatingSystem.IsMacOS() ? $"Install a Traditional Chinese font (for example Noto Sans CJK TC) or set {FontVariable} to a font file."
        : $"Install a Traditional Chinese font (for example Microsoft JhengHei or Noto Sans CJK TC) or set {FontVariable} to a font file.";
}
