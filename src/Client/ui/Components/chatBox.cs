using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Client.UI.Components;

/// <summary>One row of a chat-bubble placement table: for a table of a number of seats and a seat reference, the bubble's picture and place.</summary>
[Serializable]
public sealed class chatBox
{
    /// <summary>The number of seats of the table, as text.</summary>
    public string tableType = "";
    /// <summary>The seat reference whose name selects the row.</summary>
    public Node? refPoseName;
    public Sprite? chatBoxSprite;
    /// <summary>Local position of the bubble.</summary>
    public Vector2 pos;
}
