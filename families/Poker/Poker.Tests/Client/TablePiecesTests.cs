/*
 * Checks small parts of the poker table against a running test client. Tests start with OpenTable,
 * because View and the table's static instances are read after it, and then act in one of two
 * ways: by clicking named nodes, or by calling the component directly. Animations move on only
 * when the test runs Host.Frame or Host.Step, so the frames and seconds given are part of what is
 * checked. Theme, card back and avatar tests share state through Prefs and MyInfo, which the table
 * reads to decide what to show.
 */
using System.Numerics;
using Client.Games.Poker;
using Client.Games.Poker.Table;
using Client.Net;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using SandboxCards = Sandbox.Games.PokerCards;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The table's small pieces: the move animations, the card faces and backs, avatars, the theme, and bad input on the drawn seats.</summary>
public sealed class TablePiecesTests : PokerTableTest
{
    /// <summary>
    /// The block brings the Image whose alpha one case reads. Duration and target are left unset
    /// here, so a case has to set what it needs before starting a move.
    /// </summary>
    private MoveAnimation Mover(Node parent, string name)
    {
        var node = Kit.Block(parent, name, new Vector2(20, 20), Vector2.Zero, Engine.Math.Color.White);
        return node.Node.AddComponent<MoveAnimation>();
    }

    /// <summary>
    /// The text picks the switch branch below, and there is no default branch: a text that differs
    /// from its case label by one letter would pass without asserting anything.
    /// </summary>
    [Theory]
    [InlineData("a coin of Duration 0 lands at once")]
    [InlineData("60 frames take the alpha to 0.4")]
    [InlineData("an empty destination does not slide")]
    [InlineData("after a slide-out the slide-in keeps its length")]
    public void MoveAnimations(string edge)
    {
        OpenTable();
        var layer = TableNodes.instance!.chips;
        var m = Mover(layer, "Mover");
        var target = TableNodes.Marker(layer, "MoverTarget", new Vector2(100, 50));
        Host.Frame();
        switch (edge)
        {
            case "a coin of Duration 0 lands at once":
                m.Duration = 0;
                // The target goes in as a world position, yet the result is compared with the
                // marker's anchored (100, 50). That works because mover and marker have the same
                // parent.
                m.TargetPos = Client.UI.Animation.TransformSpace.GetWorldPosition(target);
                m.AnimateCoin();
                Host.Frame();
                Host.Frame();
                Assert.Equal(new Vector2(100, 50), m.Node.Rect.AnchoredPosition);
                Assert.False(m.Node.ActiveSelf);
                break;
            case "60 frames take the alpha to 0.4":
                // 0.999 s is just short of sixty steps of 1/60 s, so rounding in the summed time
                // cannot leave the flight unfinished after the sixtieth step.
                m.Duration = 60 / 60f - 0.001f;
                m.TargetPos = Client.UI.Animation.TransformSpace.GetWorldPosition(target);
                m.AnimateCoin();
                float alpha = 1;
                // The cap of 70 steps keeps a mover that never finishes from looping forever; the
                // ActiveSelf assertion below then fails instead.
                for (int i = 0; i < 70 && m.Node.ActiveSelf; i++)
                {
                    alpha = m.GetComponent<Image>()!.Color.A;
                    Host.Step(1 / 60f);
                }
                // The colour is read after the node has gone inactive, so this is the alpha the
                // flight ended on, compared to two decimals.
                Assert.Equal(0.4f, m.GetComponent<Image>()!.Color.A, 2);
                Assert.False(m.Node.ActiveSelf);
                break;
            case "an empty destination does not slide":
                // The node is switched off first so that switching it on again is what triggers
                // PlayOnEnable, with the start marker already set and no destination given.
                m.Node.SetActive(false);
                m.PlayOnEnable = true;
                m.RefStartPos = TableNodes.Marker(layer, "MoverStart", new Vector2(-40, 10));
                Host.Frame();
                m.Node.SetActive(true);
                Host.Step(0.5f);
                Assert.False(m.Moving);
                Assert.Equal(new Vector2(-40, 10), m.Node.Rect.AnchoredPosition);
                break;
            case "after a slide-out the slide-in keeps its length":
                m.RefStartPos = TableNodes.Marker(layer, "MoverStart", new Vector2(-40, 10));
                m.Duration = 1;
                m.DisableDuration = 0.2f;
                m.PlayDisableAnimation();
                // 0.3 s lies between the two lengths: past the 0.2 s slide-out but well short of
                // the 1 s Duration. An inactive node therefore shows that DisableDuration was
                // used. Afterwards Duration itself reads 0.2, no longer the 1 set above.
                Host.Step(0.3f);
                Assert.False(m.Node.ActiveSelf);
                Assert.Equal(0.2f, m.Duration);
                break;
        }
    }

    [Fact]
    public void CardFaces_FollowTheSandboxsNumbering_AndTheStoredBack()
    {
        OpenTable();
        for (int card = 0; card < 52; card++)
        {
            var face = CardManagerScript.getCardSprite(card);
            // The client's faces count an ace as 1 and the sandbox as 14, so only that rank is
            // converted before comparing. Suits are mapped to the sandbox's 0 to 3 in the same
            // way.
            Assert.Equal(SandboxCards.RankOf(card), face.Rank == 1 ? 14 : face.Rank);
            Assert.Equal(SandboxCards.SuitOf(card), face.Suit switch { CardSuit.Clubs => 0, CardSuit.Diamonds => 1, CardSuit.Hearts => 2, _ => 3 });
        }
        Assert.False(CardManagerScript.getCardSprite("-1").IsFace);
        Prefs.SetInt(CardManagerScript.BackCardKey, 2);
        Assert.Equal(CardManagerScript.BackCardSprite[2], CardManagerScript.getBackCardSprite());
        // A stored 7 falls back to the first back, where the stored 2 above picked its own entry.
        Prefs.SetInt(CardManagerScript.BackCardKey, 7);
        Assert.Equal(CardManagerScript.BackCardSprite[0], CardManagerScript.getBackCardSprite());
    }

    [Fact]
    public void TheTheme_StartsOnTheFirstEntries_AndKeepsAChoice()
    {
        OpenTable();
        var theme = View.theme!;
        Host.Click(PokerScene.ThemeButton);
        Assert.True(Host.IsActive(ThemeManager.PanelName));
        Assert.Equal([0, 0, 0], new[] { theme.ThemeSelectionObj!.Marked, theme.TableSelectionObj!.Marked, theme.CardSelectionObj!.Marked });
        Assert.Equal(ThemeManager.TableSprite[0].Top, theme.Table!.Color);
        // A click takes effect at once: the stored index, the felt's colour and the card back are
        // all checked while the panel is still open.
        Host.Click("ThemeFelt2");
        Host.Click("ThemeCardBack1");
        Assert.Equal(2, Prefs.GetInt(ThemeManager.TableKey));
        Assert.Equal(ThemeManager.TableSprite[2].Top, theme.Table.Color);
        Assert.Equal(1, CardManagerScript.BackIndex());
        Host.Click(ThemeManager.CloseName);
        Assert.False(Host.IsActive(ThemeManager.PanelName));
    }

    [Fact]
    public void TheThemeChosenOnThePanel_IsTheThemeOfTheTableAfterARestart()
    {
        OpenTable();
        Host.Click(PokerScene.ThemeButton);
        // The backdrop gets index 1 and the other two get 2, so a backdrop stored under another
        // list's key would show up in the marks read after the restart.
        Host.Click("ThemeBackdrop1");
        Host.Click("ThemeFelt2");
        Host.Click("ThemeCardBack2");
        Host.Click(ThemeManager.CloseName);

        RestartClient();
        // The new client's session starts as the poker scene is first reached after a login.
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 1;
        MyInfo.tableLimit = 4;
        MyInfo.isFirstTimePoker = "ftime";
        OpenTable();

        // The theme is taken from View again, because the one clicked above belonged to the table
        // before the restart.
        var theme = View.theme!;
        Assert.Equal([1, 2, 2], new[] { theme.ThemeSelectionObj!.Marked, theme.TableSelectionObj!.Marked, theme.CardSelectionObj!.Marked });
        Assert.Equal(ThemeManager.BGSprite[1].Top, theme.BG!.Color);
        Assert.Equal(ThemeManager.TableSprite[2].Top, theme.Table!.Color);
        Assert.Equal(CardManagerScript.BackCardSprite[2], CardManagerScript.getBackCardSprite());
    }

    [Fact]
    public void AKeptPicture_IsShownWithoutAnotherDownload()
    {
        OpenTable();
        const string url = "http://127.0.0.1:1/avatar/seen.png";
        var picture = new Sprite(new Texture2D(4, 4), pivot: new Vector2(0.5f, 0.5f));
        // The cache is keyed by the address, so the seat must ask with exactly the same text. No
        // frame runs between the request and the assertions, which means the picture has to be set
        // within the call itself.
        MyInfo.saveAvatar[url] = picture;
        var seat = View.seats[0];
        seat.AssignPlayerProfile(url);
        Assert.Same(picture, seat.view!.avatar!.Sprite);
        Assert.False(seat.view.initials!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("a tournament fill with fewer avatars than names")]
    [InlineData("a stored theme index 9 of 3")]
    [InlineData("an avatar address that fails")]
    [InlineData("cards 12,,40")]
    [InlineData("MySeatNumber 12")]
    [InlineData("a name of 40 characters")]
    public void BadInput_GivesOneLineAtMost_AndTheSeatsKeepWhatIsValid(string which)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        // The assertions inside the switch run while warnings are being collected. One warning or
        // none is accepted at the end, and the collected lines become the failure message.
        var lines = WarningsDuring(() =>
        {
            switch (which)
            {
                case "a tournament fill with fewer avatars than names":
                    // Three names come with two avatar entries. All three players must still be
                    // seated, and the fourth seat must stay empty.
                    View.AssignTournamentSeatInfo([10, 20, 30], ["x", "y", "z"], ["", ""], [true, true, true], [1, 2, 3], "Info");
                    Assert.Equal(["x", "y", "z"], View.seats.Take(3).Select(s => s.PlayerName));
                    Assert.False(View.seats[3].Occupied);
                    break;
                case "a stored theme index 9 of 3":
                    // The bad index is written straight to Prefs, as no click on the panel would
                    // store it; Apply then falls back to felt 0.
                    Prefs.SetInt(ThemeManager.TableKey, 9);
                    View.theme!.Apply();
                    Assert.Equal(ThemeManager.TableSprite[0].Top, View.theme.Table!.Color);
                    break;
                case "an avatar address that fails":
                    View.seats[0].AssignPlayerProfile("http://127.0.0.1:1/avatar/none.png");
                    // The failure arrives some time after the call, so the test pumps until the
                    // default picture is in place instead of asserting at once.
                    Pump(() => View.seats[0].view!.avatar!.Sprite == Client.Services.AvatarManagement.Instance.DefaultSprite, "the default picture");
                    break;
                case "cards 12,,40":
                    // The empty entry between the two commas is dropped and the valid cards keep
                    // their order.
                    Assert.Equal(["12", "40"], PokerTableView.CheckedCards("12,,40"));
                    break;
                case "MySeatNumber 12":
                    // 12 is beyond the nine seats, so the shuffle must leave ana in the first one.
                    TableManager.MySeatNumber = 12;
                    View.PlayDirectSeatShuffle();
                    Assert.Equal("ana", Host.TextOf("Seat1Name"));
                    break;
                case "a name of 40 characters":
                    View.AssignSeatInfo(new double[9], Nine(new string('q', 40)), new string[9], new bool[9], new int[9], "Info");
                    // Forty letters are cut to the first six plus two dots.
                    Assert.Equal("qqqqqq..", Host.TextOf("Seat1Name"));
                    break;
            }
        });
        Assert.True(lines.Count <= 1, string.Join(" | ", lines));
    }
}
