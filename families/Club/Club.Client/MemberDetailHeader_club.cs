using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The head of one member's details: the member's name, hands, winnings, buy-ins, chips claimed back and rake.</summary>
public sealed class MemberDetailHeader_club : Component
{
    public Text? usernameText, handsText, winingsText, buyInText, claimBackAmountText, rakeText;

    private int _hands, _winnings, _buyIn;
    private double _claimBack, _rake;
    private string _username = "";

    /// <summary>Stored only: the kind of member the server names.</summary>
    public string userType = "";

    public int hands { get => _hands; set { _hands = value; Show(handsText, Whole(value)); } }

    /// <summary>Green from 1 up, red for nothing won or a loss.</summary>
    public int winnings
    {
        get => _winnings;
        set
        {
            _winnings = value;
            Show(winingsText, Whole(value));
            if (winingsText.IsAlive()) winingsText!.Color = value >= 1 ? UI.Kit.Theme.Good : UI.Kit.Theme.Danger;
        }
    }

    public int buyIn { get => _buyIn; set { _buyIn = value; Show(buyInText, Whole(value)); } }

    public double claimBackAmount { get => _claimBack; set { _claimBack = value; Show(claimBackAmountText, CommonHelper_club.AmountText(value)); } }

    public double rake { get => _rake; set { _rake = value; Show(rakeText, CommonHelper_club.AmountText(value)); } }

    public string username { get => _username; set { _username = value ?? ""; Show(usernameText, _username); } }

    /// <summary>Fills every value at once, as a details reply (or its failure, with zeros) does.</summary>
    public void Fill(int h, int w, int b, double claim, double r, string type, string name)
    {
        hands = h; winnings = w; buyIn = b; claimBackAmount = claim; rake = r; userType = type ?? ""; username = name;
    }

    private static string Whole(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? text, string value)
    {
        if (text.IsAlive()) text!.Value = value;
    }
}
