using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using M = Client.Games.ClubTeenPatti.ClubTableChrome;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table's menu and its guarded exit, the sound button, the table information box, the forced logout and maintenance.</summary>
public sealed class TableChromeTests : ClubTableTest
{
    private void ExitFromTheMenu()
    {
        Host.Click(M.Menu);
        Host.Click(M.MenuExit);
        Assert.True(Host.IsActive(M.ExitConfirm));
        Host.Click(M.ExitYes);
    }

    [Theory]
    // who the player is at the table, whether the table-money popup stops the exit
    [InlineData("in the hand", true)]
    [InlineData("packed", false)]
    [InlineData("spectator", false)]
    public void ExitFromTheMenu_IsHeldOnlyWhileThePlayerIsInTheHand(string who, bool held)
    {
        if (who == "spectator") Seated("A", "B");
        else Seated("A", Player);
        if (who == "packed")
            Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, Player).PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));

        ExitFromTheMenu();

        Assert.Equal(held, Host.IsActive(M.TableMoney));
        Assert.False(Host.IsActive(M.ExitConfirm));
        if (held)
        {
            Host.Step(1);
            Assert.Equal(0, SentCount(C.LogoutUser));
            Host.Click(M.TableMoneyOk);
            Assert.False(Host.IsActive(M.TableMoney));
            return;
        }
        Assert.Equal(Teen_Patti_club.MovingToLobby, Host.TextOf(S.LoaderText));
        WaitSent(C.LogoutUser);
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    [Fact]
    public void TheConfirmation_StayKeepsThePlayerAtTheTable_AndAPrivateTableCannotBeSwitchedFromTheMenu()
    {
        OpenTable();
        Push(C.Info, Info(isPrivate: true, names: ["A", Player]));
        Host.Click(M.Menu);
        Assert.False(Host.Get(M.MenuSwitch).GetComponent<Engine.UI.Button>()!.Interactable);
        Host.Click(M.MenuExit);
        Host.Click(M.ExitNo);
        Assert.False(Host.IsActive(M.ExitConfirm));
        Assert.Equal(0, SentCount(C.LogoutUser));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(M.MenuPanel));
    }

    [Fact]
    public void TheSoundButton_TogglesTheStoredSetting_AndItsFaceFollows()
    {
        Prefs.DeleteKey(GamePlay_club.SoundSetting);
        Seated("A", Player);
        Assert.True(Host.IsActive(M.SoundOff));
        Host.Click(M.SoundOff);
        Assert.Equal("Done", Prefs.GetString(GamePlay_club.SoundSetting, ""));
        Assert.True(Host.IsActive(M.SoundOn));
        Assert.False(Host.IsActive(M.SoundOff));
        Host.Click(M.SoundOn);
        Assert.False(Prefs.HasKey(GamePlay_club.SoundSetting));
        Assert.True(Host.IsActive(M.SoundOff));
    }

    [Theory]
    // "gameType", private, "maxChaal", "maxPot"; the box's max chaal and pot limit
    [InlineData(C.RevolvingZaruv, false, 0, 1280, "No Limit", "No limit")]
    [InlineData(C.Classic, false, 0, 1280, "No limit", "1280")]
    [InlineData(C.Classic, false, 160, 1280, "160", "1280")]
    [InlineData(C.AllVariation, true, 160, 2560, "160", "2560")]
    [InlineData(C.AllVariation, false, 160, 2560, "160", "No limit")]
    public void TheTableInformationBox_ReadsTheLimitsByTableType_WithFourBlinds(string type, bool isPrivate, double maxChaal, double maxPot, string chaal, string pot)
    {
        OpenTable();
        Push(C.Info, Info(type, boot: 10.75, maxPot: maxPot, maxChaal: maxChaal, isPrivate: isPrivate, names: ["A", Player]));
        Assert.True(Host.IsActive(S.TableInfo));
        Assert.Equal(("4", chaal, "10.75", pot), (Host.TextOf(M.InfoBlinds), Host.TextOf("ClubInfoChaal"), Host.TextOf(S.BootAmount), Host.TextOf("ClubInfoPot")));
    }

    [Fact]
    public void TheMenusTableInfo_PopsTheBoxInOverItsTime()
    {
        Seated("A", Player);
        Host.Click(M.Menu);
        Host.Click(M.MenuInfo);
        var box = Host.Get(S.TableInfo);
        Assert.True(box.Rect.LocalScale.X < 0.5f);
        Host.Step(0.3);
        Assert.InRange(box.Rect.LocalScale.X, 0.05f, 0.99f);
        Host.Step(0.4);
        Assert.Equal(1f, box.Rect.LocalScale.X);
    }

    [Theory]
    // "isAdminForcedLogout"; whether the popup shows
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AForcedLogout_ShowsItsPopupOnlyWhenTrue_AndItsButtonOpensTheClubLobby(bool forced, bool shown)
    {
        Seated("A", Player);
        Push(C.AdminForcedLogout, new ParamObject().PutBool(K.IsAdminForcedLogout, forced));
        Assert.Equal(shown, Host.IsActive(M.ForcedLogout));
        if (!shown) return;
        Host.Click(M.ForcedLogoutOk);
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    [Theory]
    // "databaseGameStatus" as it comes; whether the maintenance screen shows
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData("1x", false)]
    public void AWinnerMessage_ShowsMaintenanceOnlyForStatusOne(object status, bool shown)
    {
        Seated("A", Player);
        var p = new ParamObject().PutUtfStringArray(K.WinnerPlayers, ["A"]);
        if (status is int n) p.PutInt(K.DatabaseGameStatus, n);
        else p.PutUtfString(K.DatabaseGameStatus, (string)status);
        Push(C.Winner, p);
        Assert.Equal(shown, Host.IsActive(S.Maintenance));
    }
}
