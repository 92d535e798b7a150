using Sandbox;

namespace Platform.Tests.Sandbox;

/// <summary>
/// One sandbox, as <see cref="Sandboxes.Start"/> makes it, for the tests of a class that only read from
/// it (an xunit class fixture). A test that scripts or registers methods, changes accounts or tokens
/// that others read, counts calls, or stops, kicks or cuts anything starts a sandbox of its own.
/// </summary>
public sealed class SharedSandbox : IAsyncLifetime
{
    public SandboxHost Host { get; private set; } = null!;

    public async Task InitializeAsync() => Host = await Sandboxes.Start();

    public async Task DisposeAsync() => await Host.DisposeAsync();
}
