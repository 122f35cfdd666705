using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Logging;
using Xunit.Sdk;

namespace Sneakhouse.Tests;

/// <summary>Tests that touch the engine's process-wide state run one at a time and start from a reset.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }

/// <summary>
/// A headless engine per test. A test fails when anything logs an error line it did not declare with
/// <see cref="ExpectError"/>: a hook that throws, a scene that fails to build or a missing object is a
/// fault even where the test's own assertions pass.
/// </summary>
[Collection("Engine")]
public abstract class EngineTestBase : IDisposable
{
    protected readonly HeadlessHost Host;
    private readonly LogCapture _errors;
    private readonly List<string> _expected = new();

    protected EngineTestBase()
    {
        TestReset.Game();
        _errors = Log.Capture();
        Host = new HeadlessHost();
    }

    /// <summary>
    /// Declares that this test means to cause error lines containing <paramref name="fragment"/>
    /// (ordinal, case-sensitive). Other error lines still fail the test; whether the expected ones
    /// came is for the test's own assertions.
    /// </summary>
    protected void ExpectError(string fragment) => _expected.Add(fragment);

    /// <summary>
    /// For tests that build the menus or a level without the splash, so without the plugin services:
    /// the ads and analytics facades then write their fixed "not set up" lines, as they must.
    /// </summary>
    protected void ExpectPluginServicesMissing()
    {
        ExpectError(Sneakhouse.Services.QXAdsManager.kAdManagerError);
        ExpectError(Sneakhouse.Services.QXAnalyticsManager.kAnalyticsError);
    }

    public virtual void Dispose()
    {
        try
        {
            Host.Dispose();
            TestReset.Game();
        }
        finally
        {
            _errors.Dispose();
        }
        var unexpected = _errors.Errors.Where(e => !_expected.Exists(f => e.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new XunitException($"{unexpected.Count} unexpected error line(s) were logged (declare wanted ones with ExpectError):\n" +
                string.Join("\n", unexpected.Select(e => "  " + Shorten(e))));
    }

    private static string Shorten(string line)
    {
        var first = line.Split('\n', 2)[0];
        return first.Length > 400 ? first[..400] + "…" : first;
    }
}
