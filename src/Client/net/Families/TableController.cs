using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>
/// The base of a family's table controller: every table command is one row of a command table
/// (command → gate → handler), subscribed with the controller as owner (<see cref="SFS.On(Component, string, Action{ParamObject, RoomInfo})"/>)
/// so the subscriptions end with it, and dispatched through one entry that admits, gates, runs and
/// reports. <typeparamref name="TSelf"/> is the controller itself, so rows call its members directly.
/// </summary>
public abstract class TableController<TSelf> : Component where TSelf : TableController<TSelf>
{
    /// <summary>When a row runs: a named condition on the controller; a row whose gate is shut is skipped (and logged, unless the row says otherwise).</summary>
    public sealed class Gate(string name, Func<TSelf, bool> isOpen)
    {
        /// <summary>Rows that run whenever their command comes.</summary>
        public static readonly Gate AnyTime = new("any time", _ => true);

        /// <summary>What the gate waits for, as the log names it ("the table's \"Info\"").</summary>
        public string Name { get; } = name;

        public bool IsOpen(TSelf controller) => isOpen(controller);

        public override string ToString() => Name;
    }

    /// <summary>
    /// One row of the command table: the command (matched exactly, case included), its gate, the
    /// action, the name a failure of the action is reported under (none: a failure is only logged),
    /// the step that runs before the gate, whether a shut gate is logged, and what a shut gate does
    /// instead of the action.
    /// </summary>
    public sealed record Row(string Command, Gate Gate, Action<TSelf, ParamObject> Action, string? Report = null,
        Action<TSelf, ParamObject>? PreGate = null, bool LogWhenGated = true, Action<TSelf, ParamObject>? WhenGated = null);

    /// <summary>Makes a command table of rows; two rows of one command are refused, naming it.</summary>
    protected static IReadOnlyDictionary<string, Row> TableOf(IEnumerable<Row> rows)
    {
        var table = new Dictionary<string, Row>(StringComparer.Ordinal);
        foreach (var row in rows)
            if (!table.TryAdd(row.Command, row))
                throw new InvalidOperationException($"{typeof(TSelf).Name}: two rows of the command table answer \"{row.Command}\".");
        return table;
    }

    /// <summary>The controller's command table, by command.</summary>
    protected abstract IReadOnlyDictionary<string, Row> Commands { get; }

    /// <summary>The name the controller's log lines start with.</summary>
    protected virtual string LogName => typeof(TSelf).Name;

    /// <summary>Subscribes every row's command, owned by this controller; called when it is shown (its <c>OnEnable</c>).</summary>
    protected void SubscribeCommands()
    {
        foreach (var cmd in Commands.Keys)
        {
            var command = cmd;
            On(command, (p, room) => OnExtensionResponseReceived(command, p, room));
        }
    }

    /// <summary>
    /// Subscribes one command with this controller as owner: on the shell's connection by default; a
    /// controller whose table plays on another connection subscribes there instead.
    /// </summary>
    protected virtual void On(string command, Action<ParamObject, RoomInfo?> handler) => SFS.On(this, command, handler);

    /// <summary>
    /// Whether a command goes on to its row now: false drops it or keeps it for later (a controller
    /// that is leaving, or paused). Runs for every command, known or not, before its row is looked up.
    /// </summary>
    protected virtual bool Admit(string cmd, ParamObject parameters) => true;

    /// <summary>Reports a failure of a row that names a report; by default the failure is logged.</summary>
    protected virtual void Report(string name, Exception e, ParamObject parameters) =>
        Log.Exception(e, $"{LogName}: \"{name}\"");

    /// <summary>
    /// The single entry of the table's commands: admitted (see <see cref="Admit"/>), looked up in the
    /// command table, its pre-gate step run, gated, then handed to the row's action; a failure of a row
    /// with a report name is reported, any other failure is logged and the command dropped.
    /// </summary>
    public void OnExtensionResponseReceived(string cmd, ParamObject parameters, RoomInfo? room)
    {
        try
        {
            if (!Admit(cmd, parameters)) return;
            if (string.IsNullOrEmpty(cmd)) return;
            if (!Commands.TryGetValue(cmd, out var row))
            {
                CommandLog.Dropped($"{LogName}: \"{cmd}\" has no row in the table's commands; ignored");
                return;
            }
            var self = (TSelf)this;
            row.PreGate?.Invoke(self, parameters);
            if (!row.Gate.IsOpen(self))
            {
                if (row.LogWhenGated) CommandLog.Dropped($"{LogName}: \"{cmd}\" before {row.Gate.Name}; ignored");
                row.WhenGated?.Invoke(self, parameters);
                return;
            }
            if (row.Report == null)
            {
                row.Action(self, parameters);
                return;
            }
            try { row.Action(self, parameters); }
            catch (Exception e) { Report(row.Report, e, parameters); }
        }
        catch (Exception e)
        {
            CommandLog.Failed($"{LogName}: \"{cmd}\" failed and is dropped: {e.GetType().Name}: {e.Message}");
        }
    }
}
