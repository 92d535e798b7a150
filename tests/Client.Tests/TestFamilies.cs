using System.Runtime.CompilerServices;

namespace Client.Tests;

/// <summary>Registers the game families once for the test assembly, as the application does at start.</summary>
internal static class TestFamilies
{
    [ModuleInitializer]
    internal static void Register()
    {
        TestDefaults.Install();
        // The shell's tests pin the demo operator's list, so their sandboxes install the families they name.
        Shell.ShellTest.DefaultOptions = Shell.ShellFamilies.Options;
    }
}
