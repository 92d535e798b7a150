namespace Sandbox.Games;

/// <summary>
/// One step of a table's round or hand (a timer's work, a request), run so that a fault in it is
/// handed to the table, which ends the round cleanly, instead of leaving the table stuck.
/// </summary>
public static class TableStep
{
    /// <summary>
    /// Runs <paramref name="step"/>; an exception goes to <paramref name="failed"/>. A test's
    /// <paramref name="scriptedFault"/>, when set, is the step's failure (once).
    /// </summary>
    public static void Run(ref string? scriptedFault, Action step, Action<Exception> failed)
    {
        try
        {
            if (scriptedFault is { } fault)
            {
                scriptedFault = null;
                throw new InvalidOperationException(fault);
            }
            step();
        }
        catch (Exception e)
        {
            failed(e);
        }
    }
}
