/*
 * Holds one command string as a compile-time constant, usable in switch labels.
 */
namespace Contracts.AndarBahar;

/// <summary>SUMMARY</summary>
public static class AndarBaharProCommands
{
    public const string MiddleWin = "middleWin";
}
