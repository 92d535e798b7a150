namespace Sandbox.Families.TeenPatti;

/// <summary>Where a Teen Patti table is between hands and in one.</summary>
public enum TeenPattiPhase { Idle, Waiting, Choosing, Betting }
