/*
 * Builds the rows of the club lists and handles their clicks. Each Create calls ClubRow.Make,
 * which lays out the background, the text and an optional button, and mostly leaves the text
 * empty. The caller then fills the row's fields and calls Refresh, which writes the result of
 * Describe into the line. A click copies what later steps need into LobbyServer_club, MyInfo_club
 * or CommonHelper_club before it raises a static event or switches zone. The tickable rows record
 * their selection in shared lists, from which the send-out and claim-back totals are worked out.
 */
using System.Globalization;
using Client.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>What every club list row shares: its node, its one line of text and how it is made.</summary>
public abstract class ClubRow : Component
{
    /// <summary>
    /// Set by Make. Until then Shown is empty and Refresh does nothing.
    /// </summary>
    public Text? line;

    /// <summary>The line the row shows.</summary>
    public string Shown => line?.Value ?? "";

    /// <summary>Shows the row's values.</summary>
    public void Refresh()
    {
        // Changing a plain field does not alter the display; the new value appears the next time
        // this runs.
        if (line != null) line.Value = Describe();
    }

    /// <summary>
    /// Builds the text from the current fields. It runs on each Refresh, so an override should only
    /// read state, not change it.
    /// </summary>
    protected abstract string Describe();

    /// <summary>
    /// Adds a row of type T under the parent. The button appears only when both a caption and a
    /// handler are given, and the handler receives the row, so it sees the field values at click
    /// time and not those at creation.
    /// </summary>
    protected static T Make<T>(Node parent, string name, float height = 52, string? button = null, System.Action<T>? press = null,
        float buttonWidth = 150, int fontSize = Theme.BodySize, bool wrap = false) where T : ClubRow, new()
    {
        // The child count is read before the row is added: the first row gets true, the second
        // false, and so on. The stripes alternate properly only if the parent holds nothing but
        // rows.
        var back = Kit.Row(parent, name, height, parent.ChildCount % 2 == 0);
        var row = back.Node.AddComponent<T>();
        row.line = Kit.Label(back.Node, name + "Text", "", fontSize, Theme.Text, TextAnchor.MiddleLeft, wrap: wrap);
        Kit.Inset(row.line.Node, 16);
        if (button != null && press != null)
        {
            // The text stops short of the button, so a long line never runs under it.
            float room = buttonWidth + 20;
            // With the default button width of 150, room is 170. The text becomes 202 narrower
            // than the row and its centre moves 85 to the left, so the left margin stays 16 and
            // the whole loss falls on the button's side.
            row.line.Node.Rect.SizeDelta = new System.Numerics.Vector2(-32 - room, 0);
            row.line.Node.Rect.AnchoredPosition = new System.Numerics.Vector2(-room / 2, 0);
            // The height is capped at 48 and otherwise leaves 12 of the row free: a row of 52 gets
            // a button of 40, a row of 70 one of 48. The offset keeps the button's right edge 12
            // inside the row whatever its width.
            Kit.Button(back.Node, name + "Button", button, new System.Numerics.Vector2(buttonWidth, Math.Min(48, height - 12)), new System.Numerics.Vector2(-12 - buttonWidth / 2, 0),
                ButtonStyle.Accent, () => press(row), anchor: new System.Numerics.Vector2(1, 0.5f));
        }
        return row;
    }

    /// <summary>
    /// Amounts go through the shared money format, while whole numbers use the invariant culture;
    /// the argument's type picks the overload.
    /// </summary>
    protected static string Num(double v) => CommonHelper_club.AmountText(v);
    protected static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A club of the player's list; its button enters the club.</summary>
public sealed class ClubItemList_club : ClubRow
{
    public string clubName = "", clubImage = "", expiredOn = "", dtCreation = "", clubNo = "";
    public int gameId, maxTable, maxMember, clubId, owner;
    public double amount;
    private int _tables;

    /// <summary>
    /// Unlike the plain fields, setting this redraws the row at once, so a table count that arrives
    /// later shows without a separate Refresh.
    /// </summary>
    public int NumberOFTables { get => _tables; set { _tables = value; Refresh(); } }

    /// <summary>
    /// Static, so one subscription serves the rows of this type, and the argument tells which one
    /// was clicked.
    /// </summary>
    public static event Action<ClubItemList_club>? onClubItemButtonClick;

    public static ClubItemList_club Create(Node parent, string name) => Make<ClubItemList_club>(parent, name, 60, "Enter", r => r.Click());

    /// <summary>
    /// Copies the ownership flag to the lobby and to MyInfo_club before raising the event, so
    /// subscribers already see the player's role in the club being entered.
    /// </summary>
    public void Click()
    {
        if (LobbyServer_club.instance is { } lobby) lobby.isOwner = owner;
        MyInfo_club.isOwner = owner;
        onClubItemButtonClick?.Invoke(this);
    }

    /// <summary>
    /// Only an owner value of exactly 1 reads as "Owner"; other values read as "Member".
    /// </summary>
    protected override string Describe() =>
        $"{clubName}   No. {clubNo}   {(owner == 1 ? "Owner" : "Member")}   Balance {Num(amount)}   Tables {Num(_tables)}";

    /// <summary>
    /// Removes the subscribers of the static event, which would otherwise outlast the rows and the
    /// lobby that subscribed.
    /// </summary>
    internal static void ResetEvent() => onClubItemButtonClick = null;
}

/// <summary>A club Teen Patti table cell, two to a row; its click opens the table on the club connection.</summary>
public sealed class TableItemList_club : ClubRow
{
    public string tableName = "", expireHr = "", displayName = "", tableType = "", remainingTime = "";
    public double amtBalance, bootAmt;
    public int tableId, maxPlayer, minPlayer;

    /// <summary>
    /// The cells sit one level down: the holder's first child contains the slots, and slot is an
    /// index among them. Both must exist before this is called, since they are looked up and not
    /// created.
    /// </summary>
    public static TableItemList_club Create(Node holder, int slot, string name)
    {
        var cellSlot = holder.GetChild(0).GetChild(slot);
        var cell = Make<TableItemList_club>(cellSlot, name, 70, "Open", c => c.TableItemClick(), buttonWidth: 76, fontSize: Theme.TinySize, wrap: true);
        return cell;
    }

    /// <summary>
    /// Opens the table in two stages. The room name is stored first, because the zone switch
    /// reports back through callbacks; the canvas is opened only on success, and a failure is just
    /// logged.
    /// </summary>
    public void TableItemClick()
    {
        LobbyServer_club.tableName = tableName;
        MyInfo_club.currentRoom = tableName;
        SFS_club.SwitchZone(ZoneManager_club.GamePlay_Zone, () =>
        {
            // Set before ActivateCanvas, which opens the table scene, so the seat count is known
            // when the scene starts.
            if (LobbyServer_club.instance is { } lobby) lobby.TableMaxPlayers = maxPlayer;
            CanvasActivator_club.ActivateCanvas("GameTable_club");
        }, e => Log.Info("Club lobby: the table could not be opened: " + e));
    }

    /// <summary>
    /// Underscores in the type become spaces, so "no_limit" is shown as "no limit".
    /// </summary>
    protected override string Describe() => $"{displayName}\n{tableType.Replace('_', ' ')} · boot {Num(bootAmt)} · {Num(maxPlayer)} seats";
}

/// <summary>An open table of the "GetTables" list; its join button enters it.</summary>
public sealed class GetTableItem_club : ClubRow
{
    public string tableName = "", tablesTime = "", displayName = "", tableType = "";
    public int maxPlayers, currentPlayers;
    public double bootValue, buyIn;

    public static event Action<GetTableItem_club>? OnJoinTableButtonClick;

    public static GetTableItem_club Create(Node parent, string name) => Make<GetTableItem_club>(parent, name, 56, "Join", r => r.Join());

    /// <summary>
    /// Redraws from the current fields before handing the row on, so what the player sees matches
    /// what the subscriber receives.
    /// </summary>
    public void Join()
    {
        Refresh();
        OnJoinTableButtonClick?.Invoke(this);
    }

    protected override string Describe() => $"{displayName}   {tableType}   {Num(currentPlayers)}/{Num(maxPlayers)}   Boot {Num(bootValue)}   Buy-in {Num(buyIn)}";

    internal static void ResetEvent() => OnJoinTableButtonClick = null;
}

/// <summary>A poker table of the entered club; its play button hands it to the club's poker lobby.</summary>
public sealed class ClubGetGameTableInfo : ClubRow
{
    public string tableName = "", BuyIn = "", Blinds = "", displayName = "", pokerLimit = "", TableTime = "";
    public int minPlayers, maxPlayers, totalUser;

    public static event Action<ClubGetGameTableInfo>? OnClickPlayBtn;

    public static ClubGetGameTableInfo Create(Node parent, string name) => Make<ClubGetGameTableInfo>(parent, name, 64, "Play", r => r.Play(), buttonWidth: 100, fontSize: Theme.SmallSize, wrap: true);

    /// <summary>
    /// The row does no joining itself; the subscriber takes the table's details from the row it is
    /// given.
    /// </summary>
    public void Play() => OnClickPlayBtn?.Invoke(this);

    protected override string Describe() => $"{displayName}   {pokerLimit}\nBlinds {Blinds} · buy-in {BuyIn} · {Num(totalUser)}/{Num(maxPlayers)} seated";

    internal static void ResetEvent() => OnClickPlayBtn = null;
}

/// <summary>A player's application to join the owner's club.</summary>
public sealed class ClubOwnerRequestItemList_club : ClubRow
{
    public int ClubOwnerRequestById, RequestId;
    public string name = "", avatar = "", playerName = "", message = "", action = "";

    public static event Action<ClubOwnerRequestItemList_club>? onAcceptClick, onRejectClick;

    /// <summary>
    /// Make provides a single button, so Accept comes from there and Reject is added by hand beside
    /// it.
    /// </summary>
    public static ClubOwnerRequestItemList_club Create(Node parent, string name)
    {
        var row = Make<ClubOwnerRequestItemList_club>(parent, name, 56, "Accept", r => r.Accept());
        // Accept covers 12 to 162 from the right edge. Reject, 150 wide and centred at 246, covers
        // 171 to 321, which leaves a gap of 9. Changing either width means moving this offset too.
        Kit.Button(row.Node, name + "Reject", "Reject", new System.Numerics.Vector2(150, 44), new System.Numerics.Vector2(-246, 0), ButtonStyle.Danger,
            row.Reject, anchor: new System.Numerics.Vector2(1, 0.5f));
        return row;
    }

    /// <summary>
    /// The action is written before the event, so a handler that reads it from the row knows which
    /// button was pressed.
    /// </summary>
    public void Accept() { action = "accept"; onAcceptClick?.Invoke(this); }

    public void Reject() { action = "reject"; onRejectClick?.Invoke(this); }

    protected override string Describe() => $" {Num(ClubOwnerRequestById)}   {name}   {message}";

    internal static void ResetEvents() { onAcceptClick = null; onRejectClick = null; }
}

/// <summary>A selectable member: its tick puts the member in the send-out and claim-back selections.</summary>
public sealed class MemberItemList_club : ClubRow
{
    public string userName = "", fName = "", amount = "", avatar = "";
    public int userId;
    public bool Ticked { get; private set; }

    /// <summary>
    /// The button toggles: it reads Ticked when pressed, so one handler serves for both selecting
    /// and clearing.
    /// </summary>
    public static MemberItemList_club Create(Node parent, string name) => Make<MemberItemList_club>(parent, name, 52, "Select", r => r.OnTickClick(!r.Ticked));

    /// <summary>
    /// Keeps the row in, or out of, both selections of the lobby and both of CommonHelper_club. The
    /// Contains checks stop a repeated tick from adding it twice, and removing an absent row does
    /// nothing. Without a lobby, the CommonHelper_club lists are still updated.
    /// </summary>
    public void OnTickClick(bool on)
    {
        Ticked = on;
        var lobby = LobbyServer_club.instance;
        if (on)
        {
            // One check guards both lobby lists, so they must be changed together.
            if (lobby != null && !lobby.sendOutPlayerList.Contains(this)) { lobby.sendOutPlayerList.Add(this); lobby.claimBackPlayerList.Add(this); }
            if (!CommonHelper_club.SendOutPlayerList.Contains(this)) CommonHelper_club.SendOutPlayerList.Add(this);
            if (!CommonHelper_club.claimBackPlayerList.Contains(this)) CommonHelper_club.claimBackPlayerList.Add(this);
        }
        else
        {
            lobby?.sendOutPlayerList.Remove(this);
            lobby?.claimBackPlayerList.Remove(this);
            CommonHelper_club.SendOutPlayerList.Remove(this);
            CommonHelper_club.claimBackPlayerList.Remove(this);
        }
        Refresh();
    }

    protected override string Describe() => $"{(Ticked ? "[x]" : "[ ]")}  {userName}   {fName}   #{Num(userId)}   Chips {amount}";
}

/// <summary>A member of the member-details list; its click opens that member's statistics.</summary>
public sealed class MemberDetailsMemberItemList_club : ClubRow
{
    public string userName = "", fName = "", avatar = "";
    public double amount;
    public int userId;

    /// <summary>
    /// Has no argument, so subscribers learn the chosen member from the shared values that Click
    /// sets first.
    /// </summary>
    public static event Action? OnMemberItemClick;

    public static MemberDetailsMemberItemList_club Create(Node parent, string name) => Make<MemberDetailsMemberItemList_club>(parent, name, 52, "Details", r => r.Click());

    public void Click()
    {
        // These writes have to come before the event; raised earlier, it would make subscribers
        // act on the member chosen previously.
        MyInfo_club.ownerId = userId;
        MyInfo_club.clubMemberName = userName;
        if (LobbyServer_club.instance is { } lobby) lobby.nameOfMember = userName;
        OnMemberItemClick?.Invoke();
    }

    protected override string Describe() => $"{userName}   {fName}   Chips {Num(amount)}";

    internal static void ResetEvent() => OnMemberItemClick = null;
}

/// <summary>A member of the send-out panel: ticked, it receives the typed amount.</summary>
public sealed class SendOutItemList_club : ClubRow
{
    public string userName = "", fName = "", amount = "";
    public int userId;
    public bool Ticked { get; private set; }

    public static SendOutItemList_club Create(Node parent, string name) => Make<SendOutItemList_club>(parent, name, 52, "Tick", r => r.Tick(!r.Ticked));

    /// <summary>
    /// Joins the user id and the typed amount with an underscore, so id 42 with an amount shown as
    /// 500 gives "42_500". It is computed at each read and therefore follows changes of
    /// initialAmount.
    /// </summary>
    public string Entry => Num(userId) + "_" + Num(CommonHelper_club.initialAmount);

    /// <summary>
    /// Needs an amount first: while it is 0, the toast is shown and neither the tick nor the lists
    /// change, whether the player is ticking or unticking.
    /// </summary>
    public void Tick(bool on)
    {
        var lobby = LobbyServer_club.instance;
        if (CommonHelper_club.initialAmount == 0)
        {
            MessageManager_club.instance?.ShowToastMessage(LobbyServer_club.EnterAmountFirstText);
            return;
        }
        Ticked = on;
        // The underscore belongs to the prefix so that ids match whole: "4_" does not match
        // "42_500", whereas a bare "4" would.
        var prefix = Num(userId) + "_";
        if (on)
        {
            if (!CommonHelper_club.sendOutStringList.Contains(Entry)) CommonHelper_club.sendOutStringList.Add(Entry);
            CommonHelper_club.userNameSendOut.Add(userName);
        }
        else
        {
            // Removes by prefix and not by Entry, because the amount may have been changed since
            // the tick, and the present Entry would then miss the stored one.
            CommonHelper_club.sendOutStringList.RemoveAll(e => e.StartsWith(prefix, StringComparison.Ordinal));
            CommonHelper_club.userNameSendOut.Remove(userName);
        }
        // The total is the current amount times the number of entries: 500 with three members
        // ticked gives 1500. It has to follow the list changes above to count this row correctly.
        if (lobby != null) lobby.SetSendOutTotalValue = Num(CommonHelper_club.initialAmount * CommonHelper_club.sendOutStringList.Count);
        Refresh();
    }

    protected override string Describe() => $"{(Ticked ? "[x]" : "[ ]")}  {userName}   {fName}   #{Num(userId)}   Chips {amount}";
}

/// <summary>A member of the claim-back panel: ticked, the typed amount is claimed back from it, when it holds that much.</summary>
public sealed class ClaimBackItemList : ClubRow
{
    public string userName = "", fName = "", amount = "";
    public int userId;
    public bool Ticked { get; private set; }

    public static ClaimBackItemList Create(Node parent, string name) => Make<ClaimBackItemList>(parent, name, 52, "Tick", r => r.Tick(!r.Ticked));

    /// <summary>
    /// Follows the same steps as the send-out tick, but also checks that the member holds the typed
    /// amount. Both checks come before Ticked is changed, so a refusal leaves the tick as it was.
    /// </summary>
    public void Tick(bool on)
    {
        var amountTyped = CommonHelper_club.claimBackInitialAmount;
        var prefix = Num(userId) + "_";
        if (amountTyped == 0)
        {
            MessageManager_club.instance?.ShowToastMessage(LobbyServer_club.EnterAmountFirstText);
            return;
        }
        // Chips arrive as text; if the text does not parse, the member counts as holding 0 and a
        // positive amount is refused.
        double held = double.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) ? h : 0;
        // Claiming exactly what is held is allowed: with 500 held, 500 passes and 501 is refused.
        if (amountTyped > held)
        {
            // Takes out an entry stored earlier for a smaller amount, so that a refused member
            // does not stay in the claim-back list.
            CommonHelper_club.claimBackSendOutString.RemoveAll(e => e.StartsWith(prefix, StringComparison.Ordinal));
            MessageManager_club.instance?.ShowToastMessage(LobbyServer_club.NotEnoughText);
            return;
        }
        Ticked = on;
        // Has the same id_amount form as the send-out entries, and the same prefix is used to find
        // it again when the member is unticked.
        var entry = prefix + Num(amountTyped);
        if (on)
        {
            if (!CommonHelper_club.claimBackSendOutString.Contains(entry)) CommonHelper_club.claimBackSendOutString.Add(entry);
            if (!CommonHelper_club.userNameClaimBack.Contains(userName)) CommonHelper_club.userNameClaimBack.Add(userName);
        }
        else
        {
            CommonHelper_club.claimBackSendOutString.RemoveAll(e => e.StartsWith(prefix, StringComparison.Ordinal));
            CommonHelper_club.userNameClaimBack.Remove(userName);
        }
        // Computed after the list was updated, as the amount times the number of entries, so 200
        // with two entries shows 400.
        if (LobbyServer_club.instance is { } lobby) lobby.SetClaimBackTotalValue = Num(amountTyped * CommonHelper_club.claimBackSendOutString.Count);
        Refresh();
    }

    protected override string Describe() => $"{(Ticked ? "[x]" : "[ ]")}  {userName}   {fName}   #{Num(userId)}   Chips {amount}";
}

/// <summary>A send-out or claim-back of a trade record; who the player was decides the label.</summary>
public sealed class TradeItemList_club : ClubRow
{
    public string transactionType = "", senderName = "", recieverName = "", dateTime = "", isOwner = "";
    public double amount;

    /// <summary>
    /// Passes no caption or handler, so the row has no button and its text keeps the full width.
    /// </summary>
    public static TradeItemList_club Create(Node parent, string name) => Make<TradeItemList_club>(parent, name);

    /// <summary>The label the row shows ("Send out to " or "Claim back from ").</summary>
    public string Label => LobbyServer_club.TradeLine(isOwner, senderName, recieverName).Label;

    /// <summary>
    /// TradeLine uses isOwner to pick the label and the order of the two names. The label is joined
    /// straight to the second name, so it must end with its own space.
    /// </summary>
    protected override string Describe()
    {
        var (label, first, second) = LobbyServer_club.TradeLine(isOwner, senderName, recieverName);
        return $"{first}   {label}{second}   {Num(amount)}   {dateTime}";
    }
}

/// <summary>An internal notification of the club; its click marks it read.</summary>
public sealed class NotificationItemList_club : ClubRow
{
    public int notificationId;
    public string content = "", title = "", dateTime = "";
    public bool Read { get; private set; }

    public static event Action<NotificationItemList_club>? OnNotificationClick;

    public static NotificationItemList_club Create(Node parent, string name) => Make<NotificationItemList_club>(parent, name, 52, "Read", r => r.Click());

    /// <summary>
    /// Read is set before Refresh because Describe shows the content only for a read notification.
    /// The event comes last and is raised again on a repeated click.
    /// </summary>
    public void Click()
    {
        Read = true;
        Refresh();
        OnNotificationClick?.Invoke(this);
    }

    /// <summary>
    /// An unread row shows a star, the title and the time; once read, the star gives way to spaces
    /// and the content is added at the end.
    /// </summary>
    protected override string Describe() => $"{(Read ? "  " : "* ")}{title}   {dateTime}{(Read ? "   " + content : "")}";

    internal static void ResetEvent() => OnNotificationClick = null;
}

/// <summary>A plain line of a list (transactions, messages, career and table players).</summary>
public sealed class ClubTextRow : ClubRow
{
    public string text = "";

    /// <summary>
    /// Fills and refreshes the row itself, so the text is visible on return and the caller need not
    /// call Refresh. Without a click action, the caption and the handler are both null and no
    /// button is made.
    /// </summary>
    public static ClubTextRow Create(Node parent, string name, string text, System.Action? click = null)
    {
        var row = Make<ClubTextRow>(parent, name, 48, click != null ? "Open" : null, click != null ? _ => click() : null);
        row.text = text;
        row.Refresh();
        return row;
    }

    protected override string Describe() => text;
}
