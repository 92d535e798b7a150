/*
 * Drives the form for a private poker table, from filling its choices to sending the creation
 * request. OnEnable shows the local state and schedules SendFillDropDownRequest; the Assign
 * methods copy the received record into lists and drop-downs, and the change handlers turn a
 * chosen index into the ids kept here. Blind drop-down and slider are two views of one index into
 * stakeIdList, and each moves the other without setting off its handler. UserData carries the form
 * and the chosen friends across the visit to the friends screen, while InvitedFriend rows edit
 * that same choice.
 */
using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The private-table creation screen of the panel: table name, table type (seats), blinds with their
/// buy-in range (drop-down or slider), money type and the friends to invite; it creates the table through
/// the connection component once the balance covers the minimum buy-in plus the table charge.
/// </summary>
public sealed class CreatePrivateTableController : Component
{
    public static CreatePrivateTableController? instance;
    public const string GameName = P.PokerTitle;

    public Dropdown? PotType_DropDown, TableType_DropDown, SelectBlind_DropDown, MoneyType;
    public Slider? BuyInSlider;
    public Text? BuyInBox, TableIdText, TableChargeText;
    public InputField? TableName_InputField;
    public InvitedFriend? InvitedFriends;
    public Node? InviteFriendsParent, blueBG;

    /// <summary>
    /// These lists are read by drop-down index: entry i of TableTypeIDValues, MaxPlayerList and
    /// TableTypeValue describes one table type, and the same holds for the two pot lists and the
    /// four blind lists. Add to or clear a whole group together.
    /// </summary>
    public readonly List<int> TableTypeIDValues = new(), PotTypeIdList = new(), stakeIdList = new();
    public readonly List<string> MaxPlayerList = new(), TableTypeValue = new(), PotTypeList = new(), BigBlindList = new(), SmallBlindList = new(), BlindValueList = new();

    public int GameTypeId, minPlayers = 2, maxPlayers, userId;
    public string tableName = "", tableType = "private", tableId = "", Curr_BuyInValue = "";
    /// <summary>
    /// True only while the drop-down is moving the slider, so that OnBuyInValueChanges can ignore
    /// that move.
    /// </summary>
    public bool ChangeValueByDropDown;

    /// <summary>
    /// Registers a reset that clears the static reference, which would otherwise keep pointing at a
    /// controller from an earlier run.
    /// </summary>
    static CreatePrivateTableController() => StaticResets.Register(typeof(CreatePrivateTableController).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        // Set again here because Awake does not run a second time when the screen is re-enabled.
        instance = this;
        blueBG?.SetActive(LandingScreenScript.GameMoneytype == P.GameMoneyCaption);
        tableType = "private";
        userId = MyInfo.My_UserID;
        SetMoneyTypeDropDown();
        ShowInvitedFriends();
        // The requests wait 0.1 seconds after enabling, whereas the money type and the friend rows
        // above need no reply and are shown at once.
        Invoke(SendFillDropDownRequest, 0.1f, nameof(SendFillDropDownRequest));
    }

    /// <summary>The seats of the chosen table type, for the table screen the hand-over opens.</summary>
    public int SeatCount
    {
        get
        {
            // Reads the seat text at the chosen index: with "6" and "9" listed, index 1 gives 9.
            // No selection, an empty list or a text that is not plain digits gives 9 as well.
            int i = TableType_DropDown?.Value ?? 0;
            return i >= 0 && i < MaxPlayerList.Count && int.TryParse(MaxPlayerList[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 9;
        }
    }

    public void SendFillDropDownRequest()
    {
        PrivateTableConnectionResponse.instance?.SendFillDropDownPrivateTableRequest();
        PrivateTableConnectionResponse.instance?.GetTableChargeForPrivateTableRequest();
    }

    public void SetMoneyTypeDropDown()
    {
        if (MoneyType == null) return;
        Fill(MoneyType, [P.VirtualMoneyCaption, P.RealMoneyCaption]);
        // Index 0 is the virtual caption and 1 the real one, in the order filled above; a stored
        // caption other than the virtual one selects 1. Setting it without notifying keeps this
        // refresh from counting as a player's choice.
        MoneyType.SetValueWithoutNotify(LandingScreenScript.GameMoneytype == P.VirtualMoneyCaption ? 0 : 1);
        MoneyType.RefreshShownValue();
    }

    private static void Fill(Dropdown? d, IEnumerable<string> options) => CreatePrivateTableItemsList.FillOptions(d, options);

    private static FillDropDownPrivateTableResponse? Record => FillDropDownPrivateTableResponse.instance;

    public void AssignValuesToTableTypeDropDown()
    {
        TableTypeIDValues.Clear();
        MaxPlayerList.Clear();
        TableTypeValue.Clear();
        if (Record is { } r)
        {
            // Stops at the shorter array so every id has its seat text: 3 ids with 2 seat texts
            // give 2 options.
            int n = Math.Min(r.tableTypeIdList.Length, r.maxPlayersList.Length);
            for (int i = 0; i < n; i++)
            {
                TableTypeIDValues.Add(r.tableTypeIdList[i]);
                MaxPlayerList.Add(r.maxPlayersList[i]);
                // The caption is the minimum of two players and the maximum, so "6" is shown as
                // "2/6".
                TableTypeValue.Add("2/" + r.maxPlayersList[i]);
            }
        }
        Fill(TableType_DropDown, TableTypeValue);
        // Called directly so the stored values follow the refilled list even when the player
        // touches nothing. With an empty list the handler's range check leaves them unchanged.
        OnTableTypeDropDownValueChange(TableType_DropDown?.Value ?? 0);
    }

    public void AssignValuesToBlindDropDown()
    {
        stakeIdList.Clear();
        BigBlindList.Clear();
        SmallBlindList.Clear();
        BlindValueList.Clear();
        if (Record is { } r)
        {
            // The shortest of the four arrays sets the count, since one index must reach the id,
            // both blinds and the caption.
            int n = new[] { r.stakeIdList.Length, r.bigBlindList.Length, r.smallBlindList.Length, r.blindsList.Length }.Min();
            if (n < r.stakeIdList.Length) Log.Warning("Private tables: the blinds of the choices are of unequal length; some are left out");
            for (int i = 0; i < n; i++)
            {
                stakeIdList.Add(r.stakeIdList[i]);
                BigBlindList.Add(r.bigBlindList[i]);
                SmallBlindList.Add(r.smallBlindList[i]);
                BlindValueList.Add(r.blindsList[i]);
            }
        }
        Fill(SelectBlind_DropDown, BlindValueList);
        // Asks for the buy-in range of the option now showing; with no stakes there is no valid
        // index to ask about.
        if (stakeIdList.Count > 0) PrivateTableConnectionResponse.instance?.SendGetBuyInRequest(SelectBlind_DropDown?.Value ?? 0);
    }

    public void AssignValuesToPotTypeDropDown()
    {
        PotTypeList.Clear();
        PotTypeIdList.Clear();
        if (Record is { } r)
            for (int i = 0; i < Math.Min(r.potTypeList.Length, r.potTypeIdList.Length); i++)
            {
                PotTypeList.Add(r.potTypeList[i]);
                PotTypeIdList.Add(r.potTypeIdList[i]);
            }
        Fill(PotType_DropDown, PotTypeList);
        // Run by hand so GameTypeId matches the option shown after the refill, not one from the
        // previous list.
        OnPotTypeDropDownValueChange(PotType_DropDown?.Value ?? 0);
        AssignTableCharge();
    }

    public void AssignTableCharge()
    {
        // The connection component's charge comes first, then the record's, and 0 when neither is
        // there.
        int charge = PrivateTableConnectionResponse.instance?.tableCharge ?? (int)(Record?.tableCharge ?? 0);
        if (TableChargeText != null) TableChargeText.Value = "Table charge " + charge.ToString(CultureInfo.InvariantCulture);
    }

    public void AssignBuyInValueInitialy()
    {
        // Only the first range of the reply is used. Without a reply or an entry the text is
        // empty, which blanks the box instead of leaving the range of an earlier blind.
        string range = GetBuyInResponse.instance?.buyIn.FirstOrDefault() ?? "";
        Curr_BuyInValue = range;
        if (BuyInBox != null) BuyInBox.Value = range.Length > 0 ? "Buy-in " + range : "";
        AssignTableCharge();
    }

    public void TableIdAssign(string id)
    {
        // Stored in UserData as well as shown, so the id can be read without this screen's label.
        UserData.privateTableId = id;
        if (TableIdText != null) TableIdText.Value = id;
    }

    public void OnPotTypeDropDownValueChange(int index)
    {
        // An index outside the list, such as one restored before the list is filled, keeps the
        // previous id.
        if (index >= 0 && index < PotTypeIdList.Count) GameTypeId = PotTypeIdList[index];
    }

    public void OnTableTypeDropDownValueChange(int index)
    {
        if (index < 0 || index >= TableTypeIDValues.Count) return;
        maxPlayers = TableTypeIDValues[index];
        minPlayers = 2;
    }

    public void OnBlindDropDownValueChange(int index)
    {
        if (index < 0 || index >= stakeIdList.Count) return;
        // A new blind means a new buy-in range, so it is requested again for this index.
        PrivateTableConnectionResponse.instance?.SendGetBuyInRequest(index);
        if (BuyInSlider != null && stakeIdList.Count > 0)
        {
            // The slider follows the drop-down without answering back.
            ChangeValueByDropDown = true;
            // Puts the slider in the middle of the option's part, away from rounding at the edges.
            // With 4 options, index 2 gives 2.5 / 4 = 0.625, which OnBuyInValueChanges maps back
            // to (int)2.5 = 2. A single option sits at 0.
            BuyInSlider.Value = stakeIdList.Count == 1 ? 0 : (index + 0.5f) / stakeIdList.Count;
            // Cleared here too, in case the assignment raised no change; otherwise the player's
            // next drag would be swallowed.
            ChangeValueByDropDown = false;
        }
    }

    /// <summary>The slider spans every blind option: its n equal parts pick options 0 to n - 1.</summary>
    public void OnBuyInValueChanges(float v)
    {
        if (ChangeValueByDropDown)
        {
            ChangeValueByDropDown = false;
            return;
        }
        int n = stakeIdList.Count;
        if (n == 0) return;
        // The cast rounds down to a part: with 4 options, 0.3 gives 1.2 and so 1. The full right
        // end gives 4, which the outer clamp brings back to 3, the last option.
        int k = Math.Clamp((int)(Math.Clamp(v, 0f, 1f) * n), 0, n - 1);
        PrivateTableConnectionResponse.instance?.SendGetBuyInRequest(k);
        // Set without notifying, so the drop-down's handler does not send a second request or pull
        // the slider to the middle of the part during a drag.
        SelectBlind_DropDown?.SetValueWithoutNotify(k);
        SelectBlind_DropDown?.RefreshShownValue();
    }

    /// <summary>
    /// The argument is ignored; the field itself is read, and a missing field gives an empty name.
    /// </summary>
    public void OnTableNameValueEntered(string _) => tableName = TableName_InputField?.Value ?? "";

    public void OnTableIdValueEntered() => tableId = TableIdText?.Value ?? "";

    public void OnClickSelectMoneyType(int index)
    {
        // The chosen caption itself is the stored state: OnCreatePrivateTable compares it with the
        // real-money caption to pick the balance.
        if (MoneyType != null && index >= 0 && index < MoneyType.Options.Count) LandingScreenScript.GameMoneytype = MoneyType.Options[index].Text;
    }

    /// <summary>The friends screen opens over this one; the choice made there is shown on the way back.</summary>
    public void OnClickInviteFriend()
    {
        // Saves what Resetvalue later reads back. These must be written before the friends screen
        // opens, and a control added to the form needs a line in both places.
        UserData.TableName = tableName;
        UserData.PotTypeDropDownValue = PotType_DropDown?.Value ?? 0;
        UserData.TableTypeDropDownValue = TableType_DropDown?.Value ?? 0;
        UserData.SlectBlind = SelectBlind_DropDown?.Value ?? 0;
        UserData.LastLevel = "PrivateTable";
        FriendsScreen.OpenForTable();
    }

    /// <summary>Back from the friends screen: the form as it was left, and one row per chosen friend.</summary>
    public void OnBackFromFriends()
    {
        Resetvalue();
        ShowInvitedFriends();
    }

    /// <summary>
    /// Restores the controls without notifying, so the pot and table handlers are called by hand to
    /// bring the stored ids into line. The blind is only selected again; no buy-in request goes out
    /// from here.
    /// </summary>
    public void Resetvalue()
    {
        TableName_InputField?.SetTextWithoutNotify(UserData.TableName);
        tableName = UserData.TableName;
        PotType_DropDown?.SetValueWithoutNotify(UserData.PotTypeDropDownValue);
        OnPotTypeDropDownValueChange(UserData.PotTypeDropDownValue);
        TableType_DropDown?.SetValueWithoutNotify(UserData.TableTypeDropDownValue);
        OnTableTypeDropDownValueChange(UserData.TableTypeDropDownValue);
        SelectBlind_DropDown?.SetValueWithoutNotify(UserData.SlectBlind);
    }

    /// <summary>
    /// The balance check before the creation: the balance of the money type against the minimum buy-in
    /// plus the table charge. The server checks again and charges its own charge; a refusal is shown.
    /// </summary>
    public void OnCreatePrivateTable()
    {
        bool real = LandingScreenScript.GameMoneytype == P.RealMoneyCaption;
        string text = real ? UserData.real_money : UserData.virtual_money;
        // Reads the balance the same way on every device language: "1500.50" is accepted, while
        // "1,500" is refused because this style allows no thousands separator.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double balance))
        {
            Log.Info($"Private tables: the balance \"{text}\" is no number; nothing is sent");
            return;
        }
        int min = PrivateTableConnectionResponse.instance?.MinRequiredBalance ?? 0;
        // A balance equal to the minimum is enough: 500 against 500 sends the request, 499 shows
        // the toast.
        if (min <= balance)
        {
            PrivateTableConnectionResponse.instance?.SendCreatePrivateTableRequest();
            return;
        }
        MessageManager.instance?.ShowToastMessage("You need minimum " + min.ToString(CultureInfo.InvariantCulture) + (real ? " PC" : " chips") + " to create this table");
    }

    /// <summary>One row per chosen friend, rebuilt each time.</summary>
    public void ShowInvitedFriends()
    {
        if (InvitedFriends == null || InviteFriendsParent == null) return;
        // Works on a copy of the children because detaching a row changes the collection being
        // walked. The template row is spared, since the new rows are copied from it.
        foreach (var child in InviteFriendsParent.Children.ToArray())
            if (!ReferenceEquals(child, InvitedFriends.Node)) { child.SetParent(null); child.Destroy(); }
        for (int i = 0; i < UserData.NameOfSelectedFriend.Count; i++)
        {
            var row = LobbyMenus.CopyRow(InvitedFriends, InviteFriendsParent, "InvitedFriend" + i.ToString(CultureInfo.InvariantCulture));
            row.SetInvitedFriendsValue(UserData.NameOfSelectedFriend[i], "Lv..1");
        }
    }
}

/// <summary>A friend chosen for the new table; its cross drops the friend from the choice.</summary>
public sealed class InvitedFriend : Component
{
    /// <summary>
    /// PlayerName is more than a label: the cross button looks up the friend by the text shown
    /// here.
    /// </summary>
    public Text? PlayerName, PlayerLevel;

    public void SetInvitedFriendsValue(string name, string level)
    {
        if (PlayerName != null) PlayerName.Value = name;
        if (PlayerLevel != null) PlayerLevel.Value = level;
    }

    /// <summary>The name and the id at the same position go together, so the two lists stay parallel.</summary>
    public void OnClickCrossButton()
    {
        int p = UserData.NameOfSelectedFriend.IndexOf(PlayerName?.Value ?? "");
        if (p >= 0)
        {
            UserData.NameOfSelectedFriend.RemoveAt(p);
            // The id is removed at the position where the name was found; the check covers an id
            // list shorter than the name list.
            if (p < UserData.IDOfSelectedFriend.Count) UserData.IDOfSelectedFriend.RemoveAt(p);
        }
        // The row goes even when its name was not in the list. It is detached first, so it is no
        // longer among the parent's children whenever the destruction itself takes place.
        Node.SetParent(null);
        Node.Destroy();
    }
}
