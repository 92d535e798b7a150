/*
 * Sends chat to the room, either from the input field or from a ready-made line, and closes the
 * panel after sending. Build creates the panel hidden and wires its buttons. Showing the node
 * empties the field and locks the table's chat button; hiding it, by whichever way, unlocks the
 * button through OnDisable.
 */
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The chat panel: a typed line of at most 20 characters, or a ready-made line of any length, goes to the room.</summary>
public sealed class SendMsg : Component
{
    public const int MaxTyped = 20;
    public const string EmptyToast = "Please enter message";
    public const string TooLongToast = "A message can be 20 characters at most";

    public InputField? SenderPlayerMsgInputField;
    /// <summary>
    /// Buttons that stay locked while the panel is open. Build adds the table's chat button if it
    /// finds it.
    /// </summary>
    public readonly List<Button> chatButton = new();
    public readonly List<Text> Predifinemsg_text = new();

    public override void OnEnable()
    {
        if (SenderPlayerMsgInputField != null) SenderPlayerMsgInputField.Value = "";
        foreach (var b in chatButton) b.Interactable = false;
    }

    public override void OnDisable()
    {
        foreach (var b in chatButton) b.Interactable = true;
    }

    public void OnClickSendPlayerMsg()
    {
        var text = SenderPlayerMsgInputField?.Value ?? "";
        // Exactly 20 passes and 21 is refused. Length counts UTF-16 units, so many emoji count as
        // two.
        if (text.Length > MaxTyped)
        {
            // Send did nothing under the tap for a longer line; the player is told why and keeps the text to shorten.
            Teen_Patti.Toast(TooLongToast);
            return;
        }
        if (text.Length == 0)
        {
            Teen_Patti.Toast(EmptyToast);
            return;
        }
        Teen_Patti.teen_patti?.SendMsg(text);
        Node.SetActive(false);
    }

    /// <summary>
    /// The id is the line's position in Predifinemsg_text; one out of range is ignored and the
    /// panel stays open. The typed limit is not applied, so the first ready line, 35 characters
    /// long, can go out.
    /// </summary>
    public void OnSlecetPreDefineMsgs(int id)
    {
        if (id < 0 || id >= Predifinemsg_text.Count) return;
        Teen_Patti.teen_patti?.SendMsg(Predifinemsg_text[id].Value);
        Node.SetActive(false);
    }

    public const string PanelNode = "VeskChat", InputNode = "VeskChatInput", SendNode = "VeskChatSend", LineNode = "VeskChatLine";

    /// <summary>The ready-made lines.</summary>
    public static readonly string[] ReadyLines = ["Well played, everyone at the table!", "Good luck!", "Nice hand!", "Let's play fast, please."];

    public static Node Build(Node canvas)
    {
        var panel = Kit.Panel(canvas, PanelNode, new Vector2(520, 380), new Vector2(0, 0), Kit.Center, PanelStyle.Framed, 18);
        var chat = panel.Node.AddComponent<SendMsg>();
        chat.SenderPlayerMsgInputField = Kit.Input(panel.Node, InputNode, "Say something", new Vector2(330, 52), new Vector2(-75, 140));
        Kit.Button(panel.Node, SendNode, "Send", new Vector2(120, 52), new Vector2(170, 140), ButtonStyle.Primary, chat.OnClickSendPlayerMsg);
        for (int i = 0; i < ReadyLines.Length; i++)
        {
            // Each handler needs its own copy: a for loop has a single variable, so all the lines
            // would otherwise see its final value, 4, and send nothing.
            int id = i;
            var b = Kit.Button(panel.Node, LineNode + i, ReadyLines[i], new Vector2(460, 48), new Vector2(0, 70 - i * 56), ButtonStyle.Secondary, () => chat.OnSlecetPreDefineMsgs(id));
            // Added in loop order, which keeps the list position equal to the id the button
            // passes.
            chat.Predifinemsg_text.Add(Kit.Caption(b));
        }
        Kit.Button(panel.Node, PanelNode + "Close", "Close", new Vector2(160, 48), new Vector2(0, -160), ButtonStyle.Secondary, () => panel.Node.SetActive(false))
            .Node.AddComponent<BackButton>();
        // The chat button must already be on the canvas when Build runs; otherwise the list stays
        // empty and nothing is locked.
        var open = canvas.Find(GamePlay.ChatButtonNode)?.GetComponent<Button>();
        if (open != null) chat.chatButton.Add(open);
        panel.Node.SetActive(false);
        return panel.Node;
    }
}
