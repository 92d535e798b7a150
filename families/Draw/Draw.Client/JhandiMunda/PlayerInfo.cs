using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JhandiMunda;

/// <summary>A player's profile at the Jhandi Munda table: name, balance and avatar; an empty name is a free seat.</summary>
public sealed class PlayerInfo : Component
{
    public Text? playerNameText, balanceText;
    public Image? profile;
    public Engine.Math.Color profileDefault = new(0.30f, 0.34f, 0.46f);
    public Engine.Math.Color profileTaken = new(0.85f, 0.55f, 0.10f);

    private string _name = "";
    private double _balance;
    private string _avatar = "";

    public string playerName
    {
        get => _name;
        set
        {
            _name = value ?? "";
            if (playerNameText.IsAlive()) playerNameText.Value = _name.Length > 0 ? _name : "Empty";
            if (profile.IsAlive()) profile.Color = _name.Length > 0 ? profileTaken : profileDefault;
        }
    }

    /// <summary>The balance, held to the nearest cent: each chip taken off or given back in doubles leaves noise that is no money (249.39999999999998).</summary>
    public double balance
    {
        get => _balance;
        set
        {
            _balance = double.IsFinite(value) ? Math.Round(value, 2, MidpointRounding.AwayFromZero) : value;
            if (balanceText.IsAlive()) balanceText.Value = _balance.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The avatar's address; the desktop keeps the seat's own face, as no picture is fetched for a seat.</summary>
    public string playerAvtar
    {
        get => _avatar;
        set => _avatar = value ?? "";
    }

    /// <summary>Frees the seat: no name, balance 0 with an empty label, the empty seat's face.</summary>
    public void Clear()
    {
        playerName = "";
        _balance = 0;
        _avatar = "";
        if (balanceText.IsAlive()) balanceText.Value = "";
        if (profile.IsAlive()) profile.Color = profileDefault;
    }
}
