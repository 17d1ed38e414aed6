/*
 * Scans its own test assembly and fails, listing offending Class.Method names.
 */
using Sanpo.Testing;

namespace Sanpo.Scenario.Tests;

public class TestNamingTests
{
    [Fact]
    public void Every_test_is_named_as_a_sentence_with_underscores() =>
        Assert.Empty(TestNames.NotSentences(typeof(TestNamingTests).Assembly));
}
