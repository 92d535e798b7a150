using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Client.Tests.Architecture;

/// <summary>
/// A game family lists no resets of its classes: each class that can put its statics back registers
/// that reset itself, from its static constructor, so a family added later cannot forget one of them.
/// </summary>
public sealed class StaticResetTests
{
    private static readonly string[] ResetNames = ["ResetForTests", "ResetStatics", "ResetAll", "Reset"];

    [Fact]
    public void EveryFamilyClassWithAStaticReset_RegistersItFromItsStaticConstructor()
    {
        var types = PlugIns.Assemblies("Client").SelectMany(a => a.GetTypes())
            .Where(t => !t.IsGenericTypeDefinition)
            .Where(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(m => ResetNames.Contains(m.Name) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)))
            .ToArray();
        Assert.NotEmpty(types);
        foreach (var t in types) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
        var names = StaticResets.Names.ToHashSet(StringComparer.Ordinal);
        var missing = types.Where(t => !names.Contains(t.FullName!) && !names.Contains(t.Name)).Select(t => t.FullName).Order(StringComparer.Ordinal).ToArray();
        Assert.True(missing.Length == 0, "classes whose static reset no static constructor registers:\n" + string.Join("\n", missing));
    }
}
