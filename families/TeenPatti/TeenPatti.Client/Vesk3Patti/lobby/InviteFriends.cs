/*
 * Carries table invitations in both directions. The friend list is requested from the server and
 * shown as copied rows; a row, or the send-all button, puts names in a shared static list that is
 * then sent with the player's current room and zone. An incoming invitation fills a popup.
 * Pressing join stores the table and zone in static fields and asks whether the table is still
 * active; the move itself starts when that reply arrives and reads the stored zone, so the fields
 * must be set before the request goes out.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>One online friend that can be invited to the player's table.</summary>
public sealed class InviteFriendsItemList : Component
{
    public Image? avatarImage;
    public Text? usernameText;
    public Button? inviteButton;
    public int userId;
    private string _username = "";

    public string username
    {
        get => _username;
        // The name is kept even without a label, because inviting reads it from here.
        set { _username = value; if (usernameText != null) usernameText.Value = value; }
    }

    public string userAvatar { set => AvatarPicture.Show(this, avatarImage, value, Vector2.Zero); }

    public void OnInvite()
    {
        // Hiding the button prevents a second press on the same row.
        inviteButton?.Node.SetActive(false);
        // The list is shared with send-all, so it is emptied first; otherwise names from an
        // earlier invitation would be invited again. It must be filled before the send, which
        // reads it.
        InviteFriends.recieverUserId_.Clear();
        InviteFriends.recieverUserId_.Add(username);
        InviteFriends.Sendinvitation();
    }
}

/// <summary>A received invitation: the sender's name and picture, join or ignore.</summary>
public sealed class InvitationPopUp : Component
{
    public Text? headingText;
    public Button? joinButton, ignoreButton;
    public Image? avatarImage;
    public string tableName = "", zoneName = "";
    private string _sender = "";

    public string senderName
    {
        get => _sender;
        set { _sender = value; if (headingText != null) headingText.Value = value + " invited you to table."; }
    }

    public string userAvatar { set => AvatarPicture.Show(this, avatarImage, value, Vector2.Zero); }

    public override void OnEnable()
    {
        joinButton?.OnClick.AddListener(OnJoin);
        ignoreButton?.OnClick.AddListener(OnIgnore);
    }

    public override void OnDisable()
    {
        // Mirrors the enable step. The popup is shown and hidden repeatedly, and without removal
        // one press would run the handler once for each time it had been shown.
        joinButton?.OnClick.RemoveListener(OnJoin);
        ignoreButton?.OnClick.RemoveListener(OnIgnore);
    }

    public void OnJoin()
    {
        // The popup closes and the table name is stored before the same-room test, so both happen
        // even when the player already sits at that table and no request follows.
        InviteFriends.OnDisableInvitation();
        LobbyServer.tableName = tableName;
        Prefs.SetString("RequestedSFSRoomValue", tableName);
        if (SFS.currentRoom?.Name == tableName)
        {
            Log.Info("on same Table");
            return;
        }
        InviteFriends.GetTableActivation(tableName, zoneName);
    }

    public void OnIgnore() => InviteFriends.OnDisableInvitation();
}

/// <summary>
/// Lists the online friends, sends invitations to the player's table and receives invitations while
/// it is shown (the lobby scene carries one, so a player hears them in the lobby and at its tables).
/// Joining from a table switches tables; joining from the lobby enters the invitation's zone and swaps
/// to the table canvas. An invitation naming a zone this edition has no tables in is dropped with a
/// log line, and a failed zone switch is told.
/// </summary>
public sealed class InviteFriends : Component
{
    public const string JoinFailedText = "The table could not be joined. Please try again.";
    public const string TableClosedText = "That table is no longer open.";

    public static InviteFriends? instance_;
    /// <summary>
    /// Holds user names, despite its name; they go out as the receiver names. Sending does not
    /// empty it, so each caller clears it before filling.
    /// </summary>
    public static readonly List<string> recieverUserId_ = new();
    /// <summary>
    /// Target of the join awaiting its activity reply; a second join overwrites it.
    /// </summary>
    public static string roomName_ = "", zoneName_ = "";

    /// <summary>The edition's zones an invitation may name: those that hold tables, and the lobby's.</summary>
    public static readonly string[] TableZones = [C.PlayNowZone, C.PrivateZone, C.TournamentZone, C.ClassicGameZone, C.VariationGameZone, C.LobbyZone];

    public Node? item, parent, inviteFriendsPopUp, invitePopUp;
    public Text? messageText;
    public Button? sendAllButton;

    static InviteFriends() => StaticResets.Register(typeof(InviteFriends).FullName!, () =>
    {
        instance_ = null;
        recieverUserId_.Clear();
        roomName_ = zoneName_ = "";
    });

    public override void OnEnable()
    {
        instance_ = this;
        foreach (var cmd in new[] { C.GetOnlineFriendList, C.GetFriendInvitation, C.GetActiveRoomName })
        {
            var name = cmd;
            SFS.On(this, name, p => OnExtensionResponseRecieved(name, p));
        }
        sendAllButton?.OnClick.AddListener(OnSendAll);
    }

    public override void OnDisable() => sendAllButton?.OnClick.RemoveListener(OnSendAll);

    public override void OnDestroy()
    {
        // A component that is no longer the shared one must not clear its successor.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public void GetOnlineFriends()
    {
        // All three arrays come from the same list in the same order, so equal indexes describe
        // the same friend.
        var social = SocialFriends.friendsDatabaseContainor;
        SFS.SendExtensionRequest(C.GetOnlineFriendList, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfStringArray("fbPlayers", social.Select(f => f.socilaId)).PutIntArray("userIds", social.Select(f => f.userId))
            .PutUtfStringArray("userAvatar", social.Select(f => f.avatar)));
    }

    public static void Sendinvitation()
    {
        if (!instance_.IsAlive()) return;
        instance_.inviteFriendsPopUp?.SetActive(false);
        // Outside a room the table name is sent empty.
        SFS.SendExtensionRequest(C.GetFriendInvitation, new ParamObject()
            .PutUtfString(TeenPattiKeys.SenderId, MyInfo.My_UserName)
            .PutUtfStringArray(TeenPattiKeys.ReceiverName, recieverUserId_)
            .PutUtfString(TeenPattiKeys.TableName, SFS.currentRoom?.Name ?? "")
            .PutUtfString(Vesk3PattiKeys.ZoneName, SFS.currentZone));
    }

    /// <summary>Every listed friend, last row first; the container's first child is the template and is not read.</summary>
    public void OnSendAll()
    {
        recieverUserId_.Clear();
        if (parent == null) return;
        // With four children, indexes 3, 2 and 1 are read. With only the template the loop does
        // not run, the list stays empty and nothing is sent.
        for (int i = parent.ChildCount - 1; i >= 1; i--)
            if (parent.GetChild(i).GetComponent<InviteFriendsItemList>() is { } row) recieverUserId_.Add(row.username);
        if (recieverUserId_.Count > 0) Sendinvitation();
    }

    public static void OnDisbleInviteTableFriends() => instance_?.inviteFriendsPopUp?.SetActive(false);

    public static void OnDisableInvitation() => instance_?.invitePopUp?.SetActive(false);

    public static void GetTableActivation(string tableName, string zoneName)
    {
        roomName_ = tableName;
        zoneName_ = zoneName;
        SFS.SendExtensionRequest(C.GetActiveRoomName, new ParamObject().PutUtfString(TeenPattiKeys.TableName, tableName));
    }

    public void OnExtensionResponseRecieved(string cmd, ParamObject p)
    {
        // Checked ahead of the command, so a maintenance flag on any of the three replies stops
        // its normal handling.
        if (p.ContainsKey(Vesk3PattiKeys.IsGamemaintenance) && p.GetInt(Vesk3PattiKeys.IsGamemaintenance) == 1)
        {
            PopupHandler.Instance?.ShowPopup("maintenance", "");
            return;
        }
        switch (cmd)
        {
            case C.GetOnlineFriendList:
                // Cleared before the result is read, so a failed reply shows its message without
                // the previous friends beneath it.
                BootRows.Clear(parent);
                if (!p.GetBool(TeenPattiKeys.DbResult))
                {
                    if (messageText != null) { messageText.Value = p.GetUtfString(TeenPattiKeys.Message) ?? ""; messageText.Node.SetActive(true); }
                    return;
                }
                messageText?.Node.SetActive(false);
                Rows(p);
                break;
            case C.GetFriendInvitation:
                if (!p.ContainsKey(TeenPattiKeys.SenderName)) return;
                var sender = p.GetUtfString(TeenPattiKeys.SenderName) ?? "";
                // An invitation bearing the player's own name is ignored.
                if (sender != MyInfo.My_UserName) PopulateInvitaion(p.GetUtfString(TeenPattiKeys.TableName) ?? "", sender, p.GetUtfString(Vesk3PattiKeys.UserAvtar) ?? "", p.GetUtfString(Vesk3PattiKeys.ZoneName) ?? "");
                break;
            case C.GetActiveRoomName:
                if (p.GetBool(Vesk3PattiKeys.IsTableActive)) JoinInvitedTable();
                // The table closed since the invitation was sent: the player pressed Join, so they are told.
                else MessageManager.Toast(TableClosedText);
                break;
        }
    }

    private void Rows(ParamObject p)
    {
        var names = p.GetUtfStringArray(Vesk3PattiKeys.OnlinePlayers) ?? [];
        var avatars = p.GetUtfStringArray(Vesk3PattiKeys.UserAvtar) ?? [];
        var ids = p.GetIntArray(TeenPattiKeys.UserId) ?? [];
        // The shortest list sets the row count, so no index runs past an end: lengths 3, 2 and 3
        // give two rows.
        int n = Math.Min(names.Length, Math.Min(avatars.Length, ids.Length));
        if (n != names.Length || n != avatars.Length || n != ids.Length)
            Log.Warning($"Vesk invitations: the online-friend reply has lists of unequal length ({names.Length}, {avatars.Length}, {ids.Length}); {n} row(s) are shown.");
        for (int k = 0; k < n; k++)
        {
            var row = BootRows.Copy<InviteFriendsItemList>(item, parent, "InviteRow" + (k + 1));
            // A failed copy ends the listing; later friends get no row.
            if (row == null) return;
            row.Node.SetActive(true);
            row.username = names[k];
            row.userId = ids[k];
            row.userAvatar = avatars[k];
        }
    }

    private void PopulateInvitaion(string table, string sender, string avatar, string zone)
    {
        // Drops invitations to the table the player is at. Outside a room the comparison is with
        // "", so one without a table name is dropped too.
        if (table == (SFS.currentRoom?.Name ?? "")) return;
        // Checked before the popup opens, because the join later passes this zone on without
        // testing it again.
        if (!TableZones.Contains(zone))
        {
            Log.Warning($"Vesk invitations: an invitation from {sender} names the zone \"{zone}\", which this edition does not have; it is dropped.");
            return;
        }
        invitePopUp?.SetActive(true);
        if (invitePopUp?.GetComponent<InvitationPopUp>() is not { } popup) return;
        // There is one popup, so a newer invitation replaces the details of one still open and
        // join acts on the newer.
        popup.senderName = sender;
        popup.tableName = table;
        popup.userAvatar = avatar;
        popup.zoneName = zone;
    }

    private static void JoinInvitedTable()
    {
        // Away from the lobby the change is handed to the table object, and the zone switch below
        // is skipped; if that object is not alive, nothing happens.
        if (MyInfo.levelName != "Lobby")
        {
            if (Table.Teen_Patti.teen_patti.IsAlive()) Table.Teen_Patti.teen_patti.LeaveRoomSuccessForRoomChange();
            return;
        }
        ZoneManager.GamePlay_Zone = zoneName_;
        // The canvas is swapped only in the success callback, so a failed switch leaves the lobby
        // canvas as it was and shows the toast. GamePlay_Zone is already set by then and is not
        // restored.
        SFS.SwitchZone(zoneName_, () =>
        {
            if (CanvasActivator.instance.IsAlive()) CanvasActivator.instance.LobbyCanvasActivator(false);
        }, e =>
        {
            Log.Info("Vesk invitations: the zone switch failed: " + e);
            MessageManager.Toast(JoinFailedText);
        });
    }
}
