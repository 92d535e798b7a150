using System.Globalization;
using System.Net.Mail;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The lobby's profile page: the player's details, the form that edits them and the avatar picker.</summary>
public sealed class MyProfile : Component
{
    public static MyProfile? instance;

    /// <summary>The number of the avatar picked last.</summary>
    public string selectedSprite = "";

    public InputField? firstName, lastName, email, mobile, city;
    public Text? userNameText;

    static MyProfile() => StaticResets.Register(typeof(MyProfile).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable() => GetUpdateProfileRequest();

    public void GetUpdateProfileRequest() => LandingScreenScript.instance?.GetUserProfile(MyInfo.My_UserName);

    public void AssignProfile(ParamObject p)
    {
        void Set(InputField? f, string key) { if (f != null && p.ContainsKey(key)) f.SetTextWithoutNotify(SFSExt.GetString(p, key)); }
        Set(firstName, F.FirstName);
        Set(lastName, F.LastName);
        Set(email, F.Email);
        Set(mobile, F.ContactNo);
        Set(city, F.City);
        if (userNameText != null) userNameText.Value = SFSExt.GetString(p, L.UserName);
    }

    /// <summary>Checks the form (a mobile number of at least 10 characters, a well-formed e-mail) and sends it.</summary>
    public void SendUpdateProfileRequest()
    {
        string mail = email?.Value.Trim() ?? "", phone = mobile?.Value.Trim() ?? "";
        if (phone.Length < 10)
        {
            MessageManager.instance?.ShowToastMessage("Please enter a mobile number of at least 10 digits");
            return;
        }
        if (mail.Length == 0 || !MailAddress.TryCreate(mail, out var parsed) || parsed.Address != mail)
        {
            MessageManager.instance?.ShowToastMessage("Please enter a valid e-mail address");
            return;
        }
        LandingScreenScript.instance?.SendProfileRequest(MyInfo.My_UserID, firstName?.Value ?? "", lastName?.Value ?? "", mail, phone, "", 1, 1, "",
            "", city?.Value ?? "", "", "", "");
    }

    public void SelectProfilePic(int number)
    {
        selectedSprite = number.ToString(CultureInfo.InvariantCulture);
        LandingScreenScript.instance?.ShowLoaderUntilReply("Updating avatar...");
        LandingScreenScript.instance?.SendUpdateProfileRequest(MyInfo.My_UserName, selectedSprite + ".png");
    }
}

/// <summary>The account history: the period chosen and the rows of the last reply.</summary>
public sealed class TransactionHandler : Component
{
    public static TransactionHandler? instance;
    public static int day = 1;
    public static string month = "days";

    public Node? rowParent;
    public Text? rowTemplate, emptyText;

    static TransactionHandler() => StaticResets.Register(typeof(TransactionHandler).FullName!, () =>
    {
        instance = null;
        day = 1;
        month = "days";
    });

    public override void OnEnable()
    {
        instance = this;
        day = 1;
        month = "days";
        LandingScreenScript.instance?.SendRequestTransaction();
    }

    /// <summary>A period of the choice ("7 days", "1 months"): its number and unit word.</summary>
    public void ChoosePeriod(string choice)
    {
        var parts = choice.Split(' ');
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        day = n;
        month = parts[1];
        LandingScreenScript.instance?.SendRequestTransaction();
    }

    public void HandleTransactionData(ParamObject p)
    {
        if (rowParent != null) foreach (var c in rowParent.Children.Skip(1).ToArray()) c.Destroy();
        if (!p.GetBool(L.DbResult))
        {
            MessageManager.instance?.ShowToastMessage("No Data in Server!!!");
            emptyText?.Node.SetActive(true);
            return;
        }
        var amounts = p.GetDoubleArray(F.Amounts) ?? [];
        var dates = p.GetUtfStringArray(F.Dates) ?? [];
        var kinds = p.GetUtfStringArray(F.Kinds) ?? [];
        int n = Math.Min(amounts.Length, Math.Min(dates.Length, kinds.Length));
        emptyText?.Node.SetActive(n == 0);
        for (int i = 0; i < n && rowTemplate != null && rowParent != null; i++)
        {
            LobbyMenus.CopyRow(rowTemplate, rowParent, "HistoryRow" + i).Value = $"{dates[i]}   {kinds[i]}   {amounts[i].ToString("0.##", CultureInfo.InvariantCulture)}";
        }
    }
}

/// <summary>The cashier links panel: gateways, the withdrawal rate, free chips and the deposit amount.</summary>
public sealed class CashierLinks : Component
{
    public static CashierLinks? instance;
    public Dropdown? gateways;
    public Text? rateText, messageText;
    public InputField? depositAmount;

    static CashierLinks() => StaticResets.Register(typeof(CashierLinks).FullName!, () => instance = null);

    public string DepositAmount => depositAmount?.Value.Trim() ?? "";

    public override void OnEnable()
    {
        instance = this;
        LandingScreenScript.instance?.PaymentgetwayList();
        LandingScreenScript.instance?.GetStoreItems();
    }

    public void ShowGateways(string[] names)
    {
        if (gateways == null) return;
        gateways.Options.Clear();
        foreach (var n in names) gateways.Options.Add(new Dropdown.OptionData(n));
        gateways.SetValueWithoutNotify(0);
        gateways.RefreshShownValue();
    }

    public void OnGatewayChosen(int index)
    {
        LandingScreenScript.instance?.PaymentIdStore(index);
        LandingScreenScript.instance?.GetWithDrawChipSettings();
    }

    public void ShowRate(double rate)
    {
        if (rateText != null) rateText.Value = "Withdrawal rate: " + rate.ToString("0.##", CultureInfo.InvariantCulture) + " chips per unit";
    }

    public void ShowMessage(string text)
    {
        if (messageText != null) messageText.Value = text;
    }

    public void FreeChips() => SFS.SendExtensionRequest(F.GetFreeChips, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));
}
