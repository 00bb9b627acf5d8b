using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>Both ways in, as a table's column.</summary>
public static class SharedDoors
{
    public static TheoryData<DoorKind> Both => new() { DoorKind.Embedded, DoorKind.Server };
}
