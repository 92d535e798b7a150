using Client.UI.Observable;
using Engine.Core;

namespace Client.Services.Players;

/// <summary>The Zovivu Dizero timer edition's player store: identity and the balance the board spends.</summary>
public static class UserStatics
{
    /// <summary>The login name; the reconnect login uses it.</summary>
    public static readonly ObservableVar<string> username = new("");

    /// <summary>The logged-in user's id in the timer edition.</summary>
    public static readonly ObservableVar<int> userId = new();

    public static readonly ObservableVar<string> firstName = new(""), lastName = new("");

    /// <summary>The balance shown and spent by the board; the server's figure replaces it on every user-details reply.</summary>
    public static readonly ObservableVar<double> realMoney = new();

    public static readonly ObservableVar<int> avatarId = new();

    /// <summary>The picture of <see cref="avatarId"/>, when the screen that set it has an avatar table.</summary>
    public static readonly ObservableVar<Engine.Rendering.Sprite?> avatarSprite = new();

    public static string superAdminMessage = "";

    static UserStatics() => StaticResets.Register(typeof(UserStatics).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        username.Value = "";
        userId.Value = 0;
        firstName.Value = lastName.Value = "";
        realMoney.Value = 0;
        avatarId.Value = 0;
        avatarSprite.Value = null;
        superAdminMessage = "";
    }
}
