using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vantorel.Tests.Support;

/// <summary>Runs a class's cases in the order of their method names, for a class whose first case leaves ready what a later one would otherwise make again.</summary>
public sealed class ByNameOrder : ITestCaseOrderer
{
    public const string TypeName = "Vantorel.Tests.Support." + nameof(ByNameOrder);

    public const string Assembly = "Vantorel.Tests";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(c => c.TestMethod.Method.Name, StringComparer.Ordinal).ThenBy(c => c.UniqueID, StringComparer.Ordinal);
}
