using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The phrase panel of the table's chat: a fixed phrase goes to the room at once, and the short field
/// sends what is typed; either way the panel closes. What is sent comes back from the room into the
/// chat log like any other message.
/// </summary>
public sealed class ChatMessage_club : Component
{
    public InputField? ChatField;
    /// <summary>The fixed phrases, one a button.</summary>
    public string[] preDefinedText = [];

    /// <summary>The send button: the field's text goes to the room (an empty one does not), the panel closes and the field empties.</summary>
    public void SendMessage()
    {
        Teen_Patti_club.teen_patti?.SendMsg(ChatField?.Value ?? "");
        Node.SetActive(false);
        if (ChatField != null) ChatField.Value = "";
    }

    /// <summary>A phrase button: phrase <paramref name="number"/> goes into the field and to the room, and the panel closes.</summary>
    public void OnPredefined(int number)
    {
        if (number < 0 || number >= preDefinedText.Length)
        {
            Log.Warning($"Club table: the chat has no phrase {number}; nothing is sent.");
            return;
        }
        if (ChatField != null) ChatField.Value = preDefinedText[number];
        Teen_Patti_club.teen_patti?.SendMsg(preDefinedText[number]);
        Node.SetActive(false);
    }
}
