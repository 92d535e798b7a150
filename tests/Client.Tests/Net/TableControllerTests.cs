/*
 * Drives a command table through a small probe subclass and checks the order of admission,
 * pre-gate step, gate and action. The probe's rows and its report override append to one list, so
 * that list is the trace of the whole sequence. A second test builds a table with a repeated
 * command and expects the build itself to throw.
 */
using Client.Net.Families;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Net;

/// <summary>The family table controller base: one entry that admits, gates and runs a command's row.</summary>
public sealed class TableControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : TableController<Probe>
    {
        public bool Ready, Holding;
        public readonly List<string> Ran = new();

        /// <summary>
        /// The text becomes part of the log line for a command that comes too early, which the
        /// first test matches word for word.
        /// </summary>
        private static readonly Gate WhenReady = new("the probe's snapshot", p => p.Ready);

        private static readonly IReadOnlyDictionary<string, Row> Table = TableOf(
        [
            new("Snap", Gate.AnyTime, (t, _) => { t.Ready = true; t.Ran.Add("Snap"); }),
            new("Turn", WhenReady, (t, p) => t.Ran.Add("Turn " + p.GetInt("n")), PreGate: (t, _) => t.Ran.Add("pre"),
                WhenGated: (t, _) => t.Ran.Add("early Turn")),
            new("Boom", Gate.AnyTime, (_, _) => throw new InvalidOperationException("boom"), Report: "BOOM"),
        ]);

        protected override IReadOnlyDictionary<string, Row> Commands => Table;

        protected override bool Admit(string cmd, ParamObject parameters) => !Holding;

        protected override void Report(string name, Exception e, ParamObject parameters) => Ran.Add("report " + name);

        public static IReadOnlyDictionary<string, Row> Twice() => TableOf([new("Snap", Gate.AnyTime, (_, _) => { }), new("Snap", Gate.AnyTime, (_, _) => { })]);
    }

    [Fact]
    public void ACommand_RunsItsRow_OnlyOnceItsGateIsOpen_AndANamedFailureIsReported()
    {
        var probe = new Node("Table").AddComponent<Probe>();
        var p = new ParamObject().PutInt("n", 7);

        probe.OnExtensionResponseReceived("Turn", p, null);
        // Leaves no entry in the list, not even "pre", because row names are matched with their
        // case.
        probe.OnExtensionResponseReceived("turn", p, null);
        probe.OnExtensionResponseReceived("Snap", p, null);
        probe.OnExtensionResponseReceived("Turn", p, null);
        probe.OnExtensionResponseReceived("Boom", p, null);
        probe.Holding = true;
        // The gate is open by now, but Admit returns false, so not even the pre-gate step adds an
        // entry.
        probe.OnExtensionResponseReceived("Turn", p, null);

        Assert.Equal(["pre", "early Turn", "Snap", "pre", "Turn 7", "report BOOM"], probe.Ran);
        Assert.True(_host.Logs.Contains("Probe: \"Turn\" before the probe's snapshot; ignored"));
    }

    [Fact]
    public void TwoRowsOfOneCommand_AreRefused_NamingIt()
    {
        var e = Assert.Throws<InvalidOperationException>(Probe.Twice);
        Assert.Contains("\"Snap\"", e.Message);
    }
}
