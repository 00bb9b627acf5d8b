using System.Diagnostics;
using Xunit;

namespace Vantorel.Tests.Support;

/// <summary>A test that needs a virtual X server and a real pointer; skipped, saying why, where the tools are missing.</summary>
internal sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute()
    {
        if (VirtualDisplay.MissingTools() is { } missing)
        {
            Skip = $"needs {missing} (Debian packages xvfb, xdotool, x11-apps; scripts/setup.sh installs them when run as root)";
        }
    }
}

/// <summary>An Xvfb server of its own for one test, with xdotool for the pointer and xwd for screenshots.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    public static string? MissingTools()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Linux with an X server";
        }
        var missing = new[] { "Xvfb", "xdotool", "xwd" }.Where(tool => !OnPath(tool)).ToList();
        return missing.Count == 0 ? null : string.Join(", ", missing);
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    /// <summary>Starts a server with one screen of the given size; it picks a free display number and says which once ready.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -noreset: by default the server resets each time its last client leaves, and a tool that connects during the
        // reset is refused ("Can't open display"); on a busy machine the reset is slow enough to be hit.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            info.ArgumentList.Add(a);
        }
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args) => Tool("xdotool", args);

    /// <summary>
    /// The game's window, once it shows (<paramref name="visibleOnly"/>) or exists. A window that vanishes while
    /// xdotool walks the tree (one the toolkit opens and closes while it starts) fails the walk: it is walked again.
    /// </summary>
    public string GameWindow(bool visibleOnly = true)
    {
        var args = visibleOnly ? new[] { "search", "--sync", "--onlyvisible", "--name", "^Vantorel$" } : new[] { "search", "--sync", "--name", "^Vantorel$" };
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Xdotool(args).Split('\n')[0].Trim();
            }
            catch (InvalidOperationException e) when (attempt < 5 && e.Message.Contains("BadWindow", StringComparison.Ordinal))
            {
#pragma warning disable RS0030 // A real window's display, waited for in real time as the window tests do.
                Thread.Sleep(200);
#pragma warning restore RS0030
            }
        }
    }

    /// <summary>The whole screen as it is now.</summary>
    public ScreenImage Screenshot()
    {
        var info = new ProcessStartInfo("xwd") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-root", "-silent", "-display", Name })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        using var bytes = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit();
        return ScreenImage.FromXwd(bytes.ToArray());
    }

    /// <summary>Asks the window to close, as a window manager's close button does (the WM_DELETE_WINDOW message).</summary>
    public void CloseWindow(string window)
    {
        var display = X11.XOpenDisplay(Name);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the display {Name}.");
        }
        try
        {
            var message = new X11.ClientMessage
            {
                type = X11.ClientMessageType,
                window = (IntPtr)long.Parse(window, System.Globalization.CultureInfo.InvariantCulture),
                message_type = X11.XInternAtom(display, "WM_PROTOCOLS", false),
                format = 32,
                data0 = X11.XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            X11.XSendEvent(display, message.window, false, IntPtr.Zero, ref message);
            X11.XFlush(display);
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    static class X11
    {
        public const int ClientMessageType = 33;

        /// <summary>XClientMessageEvent, padded to the size of the XEvent union.</summary>
        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Explicit, Size = 192)]
        public struct ClientMessage
        {
            [System.Runtime.InteropServices.FieldOffset(0)] public int type;
            [System.Runtime.InteropServices.FieldOffset(32)] public IntPtr window;
            [System.Runtime.InteropServices.FieldOffset(40)] public IntPtr message_type;
            [System.Runtime.InteropServices.FieldOffset(48)] public int format;
            [System.Runtime.InteropServices.FieldOffset(56)] public IntPtr data0;
        }

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(string name);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, ref ClientMessage message);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern int XFlush(IntPtr display);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }

    string Tool(string tool, string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = Name;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(" ", args)} failed: {errors.Result}");
        }
        return output.Result;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}

/// <summary>An RGB picture of a screen, read from the X window dump format.</summary>
internal sealed class ScreenImage(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (byte R, byte G, byte B) this[int x, int y] => (rgb[(y * Width + x) * 3], rgb[(y * Width + x) * 3 + 1], rgb[(y * Width + x) * 3 + 2]);

    /// <summary>How many pixels of the box (x0..x1 × y0..y1) pass <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (test(this[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static ScreenImage FromXwd(byte[] data)
    {
        uint Field(int i) => (uint)(data[i * 4] << 24 | data[i * 4 + 1] << 16 | data[i * 4 + 2] << 8 | data[i * 4 + 3]);
        var headerSize = (int)Field(0);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var leastFirst = Field(7) == 0;
        var bytesPerPixel = (int)Field(11) / 8;
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        if (Field(2) != 2 || bytesPerPixel is not (3 or 4))
        {
            throw new InvalidDataException("Only true-colour window dumps of 24 or 32 bits a pixel are read.");
        }
        var start = headerSize + colours * 12;
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = start + y * bytesPerLine + x * bytesPerPixel;
                var o = (y * width + x) * 3;
                // Red, green and blue masks are the usual 0xff0000, 0xff00 and 0xff.
                var (r, g, b) = leastFirst ? (data[p + 2], data[p + 1], data[p]) : (data[p + bytesPerPixel - 3], data[p + bytesPerPixel - 2], data[p + bytesPerPixel - 1]);
                (rgb[o], rgb[o + 1], rgb[o + 2]) = (r, g, b);
            }
        }
        return new ScreenImage(width, height, rgb);
    }

    /// <summary>Writes the picture as a PNG, to look at.</summary>
    public void SavePng(string path)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0, o = 0; i < rgb.Length; i += 3, o += 4)
        {
            (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (rgb[i], rgb[i + 1], rgb[i + 2], 255);
        }
        Vantorel.Tools.ArtSheet.PngFile.Write(path, Width, Height, rgba);
    }
}
