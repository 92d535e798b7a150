/*
 * Takes a pushed notice from the game server, shows its first message in a popup and reports it as
 * read when OK is pressed. The push handler fills the static arrays and copies the first user and
 * message ids into fields; the OK handler builds the read mark from those fields. Both handlers
 * are attached only between OnEnable and OnDisable, while the set of sent marks lasts as long as
 * the component.
 */
using System.Globalization;
using Client.Net;
using Client.Services;
using Contracts.Cashier;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Casino.Cashier;

/// <summary>A cashier notification pushed by the game server; its OK tells the back office it was read, once per notification.</summary>
public sealed class GetNotification : Component
{
    public static class LoadNotificationData
    {
        public static int[] userId = [], msgId = [];
        public static string[] dateTime = [], type = [], message = [];
    }

    /// <summary>
    /// The arrays are static and outlive a single component, so the registered reset puts them back
    /// to empty.
    /// </summary>
    static GetNotification() => StaticResets.Register(nameof(GetNotification), () =>
    {
        LoadNotificationData.userId = [];
        LoadNotificationData.msgId = [];
        LoadNotificationData.dateTime = [];
        LoadNotificationData.type = [];
        LoadNotificationData.message = [];
    });

    public Node? notificationPopUp;
    public Text? notificationtext;
    public Button? OkButton;

    public int userId_, msgId_;
    public string userDataString = "";

    /// <summary>The marks already sent: a notification is marked read once, however often OK is pressed.</summary>
    private readonly HashSet<string> _sent = new(StringComparer.Ordinal);
    private IDisposable? _push;

    public override void OnEnable()
    {
        OkButton?.OnClick.AddListener(OnOkButtonClick);
        _push = SFS.On(this, CashierCommands.GetCashierNotificationQRV, HandleGetNotification);
    }

    public override void OnDisable()
    {
        OkButton?.OnClick.RemoveListener(OnOkButtonClick);
        _push?.Dispose();
        _push = null;
    }

    public void HandleGetNotification(ParamObject p)
    {
        if (!p.GetBool(TransferKeys.DbResult)) return;
        var message = Strings(p.GetUtfStringArray(TransferKeys.Message));
        // Checked before anything is stored, so a rejected push leaves the arrays, the ids and the
        // popup as they were.
        if (message.Length == 0 || message[0].Length == 0)
        {
            // Nothing to tell: no popup of an earlier notice's text, and its OK would mark that earlier one read again.
            Log.Warning("Cashier: a notification came without a message; it is not shown.");
            return;
        }
        LoadNotificationData.userId = p.GetIntArray(TransferKeys.UserId) ?? [];
        LoadNotificationData.msgId = p.GetIntArray(CashierKeys.MsgId) ?? [];
        LoadNotificationData.dateTime = Strings(p.GetUtfStringArray(TransferKeys.DateTime));
        LoadNotificationData.message = message;
        LoadNotificationData.type = Strings(p.GetUtfStringArray(CashierKeys.Type));
        notificationPopUp?.SetActive(true);
        CashierLobby.Set(notificationtext, LoadNotificationData.message[0]);
        // The arrays may be shorter than the message array or absent; 0 then stands for no id, and
        // OK closes the popup without sending a mark.
        userId_ = LoadNotificationData.userId.Length > 0 ? LoadNotificationData.userId[0] : 0;
        msgId_ = LoadNotificationData.msgId.Length > 0 ? LoadNotificationData.msgId[0] : 0;
    }

    private static string[] Strings(string?[]? values) => values?.Select(v => v ?? "").ToArray() ?? [];

    public void OnOkButtonClick()
    {
        notificationPopUp?.SetActive(false);
        if (userId_ == 0 || msgId_ == 0) return;
        userDataString = userId_.ToString(CultureInfo.InvariantCulture) + "_" + msgId_.ToString(CultureInfo.InvariantCulture);
        // Add returns false for a mark already in the set, so user 7 with message 42 sends "7_42"
        // once. Adding before the call also stops a second press while the first is still pending.
        if (!_sent.Add(userDataString)) return;
        // The callbacks hold this local copy because a later OK may overwrite the field before the
        // reply arrives.
        var mark = userDataString;
        CashierCalls.Form(this, GameStatics.updateCashInNotificationStatus, new WebForm().Add("user_data", mark),
            reply => Log.Debug("Cashier: read mark " + mark + " answered " + CashierCalls.Text(reply, TransferKeys.Status)),
            why =>
            {
                // Not marked: the next OK may try again.
                _sent.Remove(mark);
                Log.Info("Cashier: the read mark was not sent: " + why);
            });
    }
}
