namespace Vantorel.Game.Art;

/// <summary>
/// Large buffers that are read before they are written (painted over, mixed into). A new array's pages come fresh from the system: the first
/// read maps each to the shared zero page, and the write after it has to flush that page from every core the process
/// runs on. Filled once here, on one thread, each page is simply made: art then painted several times faster on a
/// machine with many cores, and spent most of its time in the kernel before.
/// </summary>
internal static class FreshBuffer
{
    public static float[] Floats(int length)
    {
        var values = new float[length];
        Array.Fill(values, 0f);
        return values;
    }
}
