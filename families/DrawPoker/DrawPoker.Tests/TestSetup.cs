// The engine and the session stores are process-wide statics, so tests in one assembly run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Client.Tests;

internal static class TestSetup
{
    /// <summary>Registers the families and the test defaults once for the assembly, as the application does at start.</summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => TestDefaults.Install();
}
