namespace Sneakhouse.Tests.Desktop;

/// <summary>Window and sound tests run one at a time: each owns a virtual screen and a sound server.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }
