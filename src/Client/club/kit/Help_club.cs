using Engine.Core;

namespace Client.Club;

/// <summary>Values a club scene keeps for trying screens out; it has no behaviour of its own.</summary>
public sealed class Help_club : Component
{
    public int intVariable;
    public double doubleVariable;
    public float floatVariable;

    public string stringVariable { get; set; } = "";
}
