/*
 * Measures the advanced Ludo lobby in portrait after it has really been laid out. Each test opens
 * the lobby through the base class, waits for rows or pushes one, then compares screen rectangles,
 * text widths or colours taken from the live nodes. Overlap, At and Fits carry the geometry
 * checks, and Luminance the contrast check.
 */
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The advanced Ludo lobby's layout in portrait: the challenge rows' badges and names, the counts between their buttons, the rows' player box.</summary>
public sealed class LudoLobbyLayoutTests : LudoLobbyTest
{
    public LudoLobbyLayoutTests()
    {
        // Both settings are made before a test calls Open, so the lobby loads with challenges
        // switched on; the copy made by "with" leaves the rest of the catalogue as it was.
        MyInfo.GameName = "ludo";
        Family.SetCatalogue(Family.Catalogue with { Challenge = true });
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at x = 100
    /// and another starting at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect At(Node n) => n.Rect.ScreenBounds;

    /// <summary>The text's lines fit its own box at the size it is drawn at.</summary>
    private static void Fits(Text t)
    {
        // Only the width is compared, with half a unit allowed for rounding: a box 100 wide
        // accepts a text of 100.5.
        var box = t.Node.Rect.Size;
        Assert.True(t.CurrentLayout.Width <= box.X + 0.5f, $"\"{t.PlainText}\" is {t.CurrentLayout.Width} wide in {t.Node.Name}'s {box.X}");
    }

    /// <summary>
    /// The reply is column-wise: each array holds one entry for the single challenge, so a second
    /// challenge would need a second entry in every array as well as a higher count.
    /// </summary>
    private static ParamObject Challenge(string table, string type, string user, int players) => new ParamObject()
        .PutInt(K.ChallengeCount, 1).PutBool(K.IsExist, true)
        .PutUtfStringArray(K.Table_name, [table]).PutUtfStringArray(K.Username_, [user]).PutUtfStringArray(K.DisplayName, [user])
        .PutDoubleArray(K.Entry_fee, [100]).PutIntArray(K.Max_winner, [2]).PutIntArray(K.Max_player, [players])
        .PutDoubleArray(K.First_win, [234.67]).PutDoubleArray(K.Second_win, [117.33]).PutDoubleArray(K.Rake, [10])
        .PutUtfStringArray(K.Game_type, [type]).PutUtfStringArray(K.Game_time, ["00:10:00"]);

    [Theory]
    [InlineData("timer")]
    [InlineData("4H")]
    public void AChallengeRowsBadge_OpensTheNamesLine_WithoutCoveringTheVsName_AndEveryCaptionFitsItsBox(string type)
    {
        Open(advance: true, portrait: true);
        // The sandbox's own list has to be in first; otherwise it could arrive after the pushed
        // one, and the single row expected below would not be Kabirdev's.
        Pump(() => Lobby.ChallengeListsShown >= 1, "the sandbox's challenge list");
        Push(C.GetChallenge, Challenge("L1", type, "Kabirdev", 4));
        Lobby.advance_changeCategoryPort("challenge");
        Host.Frame();
        var row = Lobby.ChallengeRows.Single();
        // The type decides which badge is checked: "timer" uses the timer object, "4H" the house
        // object.
        var badge = type == "timer" ? row.timerObject! : row.houseObject!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("vs. Kabirdev", row.userName!.PlainText);
        Assert.False(Overlap(At(badge), At(row.userName.Node)), $"the badge {At(badge)} covers the name {At(row.userName.Node)}");
        foreach (var name in new[] { row.userName, row.displayName!, row.challengeName! }) Fits(name);
        foreach (var caption in row.Node.GetComponentsInChildren<Text>().Where(t => t.Node.Name.EndsWith("Caption", StringComparison.Ordinal)))
        {
            Fits(caption);
            // A caption that fits its box only by being drawn tiny still fails here.
            Assert.True(caption.ResolvedFontSize >= 9, caption.Node.Name);
        }
        // The names end before the first figure's box.
        var fee = row.enteryAmount!.Node.Parent!;
        Assert.True(At(row.challengeName!.Node).XMax <= At(fee).X, "the table's name runs into the entry box");
    }

    [Fact]
    public void TheCounts_StandBetweenQuickAndPrivate_InTheAdvancedPortraitLobby()
    {
        Open(advance: true, portrait: true);
        Host.Frame();
        var buttons = new[] { LudoLobbyScene.QuickButton + "Port", LudoLobbyScene.PrivateButton + "Port" }.Select(n => At(Host.Get(n))).ToArray();
        foreach (var part in new[] { "LudoRoomsCaptionPort", LudoLobbyScene.RoomCount + "Port", "LudoPlayersCaptionPort", LudoLobbyScene.PlayerCount + "Port" })
        {
            var at = At(Host.Get(part));
            // Each caption and figure is held against both buttons, so a failure names the part
            // and the button it runs under.
            Assert.All(buttons, b => Assert.False(Overlap(at, b), $"{part} {at} runs under a button {b}"));
        }
        Fits(Host.Get("LudoRoomsCaptionPort").GetComponent<Text>()!);
        Fits(Host.Get("LudoPlayersCaptionPort").GetComponent<Text>()!);
    }

    // WCAG's relative luminance and contrast ratio.
    private static double Luminance(Color c)
    {
        // Undoes the gamma of one channel in the range 0 to 1: 0.5 becomes about 0.214. The
        // weights below add up to 1, so white gives 1 and black 0.
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    [Theory]
    [InlineData("1H")]
    [InlineData("timer")]
    public void AnAdvancedRowsPlayerBox_ReadsItsWhiteCaptionAndFigure(string type)
    {
        Open(advance: true, portrait: true);
        // Inactive rows count too, so the test does not have to open the tab that holds this type.
        Pump(() => Lobby.Node.GetComponentsInChildren<EntryFeeClass>(includeInactive: true).Any(r => r.game_type == type), "a row of the sandbox's " + type + " tables");
        var row = Lobby.Node.GetComponentsInChildren<EntryFeeClass>(includeInactive: true).First(r => r.game_type == type);
        var box = row.player!.Color;
        foreach (var text in new[] { row.maxPlayerText!, row.maxPlayerText!.Node.Parent!.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Node.Name.EndsWith("Caption", StringComparison.Ordinal)) })
        {
            // The text is taken as the lighter side, so text darker than its box gives less than 1
            // and fails. White text gives 1.05 / (box + 0.05), which reaches 3 only while the
            // box's luminance is at most 0.30.
            double hi = Luminance(text.Color) + 0.05, lo = Luminance(box) + 0.05;
            Assert.True(hi / lo >= 3, $"{text.Node.Name} on its box: contrast {hi / lo:0.0}");
        }
    }
}
