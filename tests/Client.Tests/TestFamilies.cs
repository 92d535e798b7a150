using System.Runtime.CompilerServices;

namespace Client.Tests;

/// <summary>Registers the game families once for the test assembly, as the application does at start.</summary>
internal static class TestFamilies
{
    [ModuleInitializer]
    internal static void Register() => Client.Games.AllFamilies.Register();
}
