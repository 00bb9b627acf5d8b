namespace Vantorel.Tests.Online;

/// <summary>A calendar clock the test moves by hand (session expiry, login back-off).</summary>
internal sealed class ManualCalendar
{
    public DateTimeOffset Now { get; private set; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public void Advance(TimeSpan by) => Now += by;
}
