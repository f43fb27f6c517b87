namespace FireTruck.Engine.Automation.Scripts;

/// <summary>A script that cannot run: unknown command, wrong words, no such object, class or member. Exit code 2.</summary>
public sealed class ScriptError(string message) : Exception(message);

/// <summary>An expectation that did not hold. Exit code 1.</summary>
public sealed class ExpectationFailed(string expected, string actual) : Exception($"expected {expected}, actual {actual}")
{
    public string Expected { get; } = expected;
    public string Actual { get; } = actual;
}
