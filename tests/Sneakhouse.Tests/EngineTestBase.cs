using Sneakhouse.Platform.Hosting;

namespace Sneakhouse.Tests;

/// <summary>Tests that touch the engine's process-wide state run one at a time and start from a reset.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }

[Collection("Engine")]
public abstract class EngineTestBase : IDisposable
{
    protected readonly HeadlessHost Host;

    protected EngineTestBase()
    {
        TestReset.Game();
        Host = new HeadlessHost();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        TestReset.Game();
    }
}
