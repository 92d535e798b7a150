/*
 * Checks that PlugIns.Instances, given an assembly, returns one object for each public concrete
 * type that implements an interface. Each probe type below is one case: some must be found, and
 * the others must be passed over because of how they are declared or built.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public interface IPlugInProbe { string Name { get; } }

public sealed class DirectProbe : IPlugInProbe { public string Name => "direct"; }

public abstract class ProbeBase : IPlugInProbe { public string Name => GetType().Name; }

public sealed class InheritedProbe : ProbeBase { }

public abstract class GenericProbeBase<T> : IPlugInProbe { public string Name => typeof(T).Name; }

public sealed class ThroughGenericProbe : GenericProbeBase<int> { }

public class PlainGeneric<T> { }

/// <summary>
/// Names the interface only as a type argument, so it does not implement it and must not be found.
/// </summary>
public sealed class NotAProbe : PlainGeneric<IPlugInProbe> { }

public sealed class NoDefaultConstructorProbe(string name) : IPlugInProbe { public string Name => name; }

public sealed class ThrowingProbe : IPlugInProbe
{
    public ThrowingProbe() => throw new InvalidOperationException("refused");
    public string Name => "";
}

internal sealed class InternalProbe : IPlugInProbe { public string Name => "internal"; }

public sealed class PlugInsTests
{
    [Fact]
    public void Instances_AreThePublicConcreteImplementers_DirectThroughABaseOrAGenericBase_InTypeNameOrder()
    {
        var logs = new MemoryLogSink();
        // Catches the error expected for the probe whose constructor throws. The finally block
        // takes the sink off again, so it does not go on collecting from other tests.
        Log.AddSink(logs);
        try
        {
            var found = PlugIns.Instances<IPlugInProbe>([typeof(PlugInsTests).Assembly]);

            Assert.Equal(["DirectProbe", "InheritedProbe", "ThroughGenericProbe"], found.Select(p => p.GetType().Name));
            // The base is closed over int, whose type name is Int32.
            Assert.Equal("Int32", found[2].Name);
            Assert.Contains(logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(nameof(ThrowingProbe)) && l.Message.Contains("refused"));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }
}
