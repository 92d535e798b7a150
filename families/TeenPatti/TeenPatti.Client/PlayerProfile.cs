using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

/// <summary>The popup with a player's figures at the table, filled from the "UserHistory" answer, and a private message to that player.</summary>
public sealed class PlayerProfile : Component
{
    public const string EmptyMessageToast = "Enter message to send";
    public const string PlayerGoneToast = " is no longer at the table";

    public static PlayerProfile? Instance;

    /// <summary>The private message to send, and the part of the popup that holds it.</summary>
    public InputField? messageField;
    public Node? messagePanel;

    /// <summary>The shown player's id on the game server (set when the profile is asked for) and user detail id (from the answer).</summary>
    public int sfsId, id;

    /// <summary>The shown player's avatar, twice: the large picture and the small one by the name.</summary>
    public Image? profilePic, profilePic2;

    /// <summary>The popup itself.</summary>
    public Node? profilePanel;
    public Text? playerNameText, moneyText, handsWonText, wonLostAmountText, levelText, tableStatusText, betText, balanceText;

    /// <summary>The figures shown last.</summary>
    public string PlayerName { get; private set; } = "";
    public double Money { get; private set; }
    public int HandsWon { get; private set; }
    public int HandsPlayed { get; private set; }
    public double LostAmount { get; private set; }
    public string AvatarId { get; private set; } = "";
    public int Level { get; private set; }
    public string TableStatus { get; private set; } = "";
    public double TotalBet { get; private set; }
    public double CurrentAmount { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowProfile(int id, string playerName, double money, int handsWon, int handsPlayed, double lostAmount, string avatarId, int level,
        string tableStatus, double totalBetAmt, double _currentAmt)
    {
        this.id = id;
        PlayerName = playerName ?? "";
        Money = money;
        HandsWon = handsWon;
        HandsPlayed = handsPlayed;
        LostAmount = lostAmount;
        AvatarId = avatarId ?? "";
        Level = level;
        TableStatus = tableStatus ?? "";
        TotalBet = totalBetAmt;
        CurrentAmount = _currentAmt;
        Log.Info($"Teen Patti: the profile of {PlayerName}; this visit the own player won {Teen_Patti.totalGameplayWin} and lost {Teen_Patti.totalGamePlayLoose} round(s)");
        Set(playerNameText, PlayerName);
        Set(moneyText, money.ToString("F0", CultureInfo.InvariantCulture));
        Set(handsWonText, handsWon.ToString(CultureInfo.InvariantCulture) + " / " + handsPlayed.ToString(CultureInfo.InvariantCulture));
        Set(wonLostAmountText, Net(lostAmount - totalBetAmt));
        Set(levelText, "Level " + level.ToString(CultureInfo.InvariantCulture));
        Set(tableStatusText, TableStatus);
        Set(betText, AmountText.Plain(totalBetAmt));
        Set(balanceText, AmountText.Plain(_currentAmt));
        Services.AvatarManagement.GetAvatar(AvatarId, profilePic);
        Services.AvatarManagement.GetAvatar(AvatarId, profilePic2);
        messagePanel?.SetActive(true);
        (profilePanel ?? Node).SetActive(true);
    }

    /// <summary>Empties the lines whose figures the answer left out (see <see cref="ShowProfile"/> for which figure feeds which line).</summary>
    public void ShowMissing(IReadOnlyCollection<string> keys)
    {
        bool Lacks(params string[] k) => k.Any(keys.Contains);
        if (Lacks("gameMoney")) Set(moneyText, "");
        if (Lacks("totalWin", "totalPlay")) Set(handsWonText, "");
        if (Lacks("totalWinamt", "totBetAmt")) Set(wonLostAmountText, "");
        if (Lacks("userLevel")) Set(levelText, "");
        if (Lacks("playerTableStatus")) Set(tableStatusText, "");
        if (Lacks("totBetAmt")) Set(betText, "");
        if (Lacks("currentBalance")) Set(balanceText, "");
    }

    /// <summary>Downloads the picture at <paramref name="url"/> and shows it in both avatar images; a failed download changes nothing.</summary>
    public void LoadPicture(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info("Teen Patti: no picture address for the profile; the avatar stays as it is.");
            return;
        }
        StartCoroutine(DownloadPicture(url), "ProfilePicture");
    }

    private IEnumerator DownloadPicture(string url)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Info("Teen Patti: the profile picture was not fetched (" + (req.Error ?? req.Result.ToString()) + ")");
            yield break;
        }
        var sprite = new Sprite(req.Texture, pivot: new Vector2(0.5f, 0.5f));
        foreach (var image in new[] { profilePic, profilePic2 })
            if (image.IsAlive())
            {
                image!.Sprite = sprite;
                image.Color = Color.White;
            }
    }

    /// <summary>What was won less what was bet, to three decimals at most; nothing won or lost reads "0".</summary>
    public static string Net(double net)
    {
        var text = net.ToString("##.###", CultureInfo.InvariantCulture);
        return text.Length == 0 || text == "-" ? "0" : text;
    }

    /// <summary>Sends the message to the shown player, who must still be in the table's room.</summary>
    public void SendPrivateMessage()
    {
        var text = messageField?.Value ?? "";
        if (text.Length == 0)
        {
            Toast(EmptyMessageToast);
            return;
        }
        var user = SFS.currentRoom?.GetUserByName(PlayerName);
        if (user == null)
        {
            Log.Info($"Teen Patti: {PlayerName} has left the room; the private message is not sent.");
            Toast(PlayerName + PlayerGoneToast);
            return;
        }
        if (SFS.SendPrivateMessage(text, user.Id)) messagePanel?.SetActive(false);
    }

    private static void Toast(string text)
    {
        if (GamePlay.instance.IsAlive()) GamePlay.instance.ShowToast(text);
        else Log.Info("Teen Patti: " + text);
    }

    public bool IsOpen => (profilePanel ?? Node).ActiveSelf;

    public void Close() => (profilePanel ?? Node).SetActive(false);


    private static void Set(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    static PlayerProfile() => StaticResets.Register(typeof(PlayerProfile).FullName!, ResetForTests);

    internal static void ResetForTests() => Instance = null;
}
