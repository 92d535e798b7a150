namespace Sandbox.Families.ZovivuDizero;

/// <summary>How the table's session replies read from now on.</summary>
public enum ZovivuDizeroScript
{
    /// <summary>The running session.</summary>
    Normal,
    /// <summary>"dbResult" false: no session runs.</summary>
    NoSession,
    /// <summary>"gameMaintain" 1 with a message.</summary>
    Maintenance,
}
