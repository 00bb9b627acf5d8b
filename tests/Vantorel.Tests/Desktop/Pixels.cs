using StbImageSharp;

namespace Vantorel.Tests.Desktop;

/// <summary>What a rendered frame holds at a point or in a box.</summary>
internal static class Pixels
{
    public static int Brightness(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3;
    }

    /// <summary>How many pixels of the box from (x0, y0) to (x1, y1), ends excluded, pass the test of their red, green and blue.</summary>
    public static int Count(ImageResult image, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (test(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
