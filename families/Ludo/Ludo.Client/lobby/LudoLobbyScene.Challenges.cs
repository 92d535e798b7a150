using System.Numerics;
using Client.UI.Kit;
using Client.UI.SlideMenus;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo.Lobby;

public static partial class LudoLobbyScene
{
    public const string ChallengeButton = "LudoChallengeButton", ChallengeBadge = "LudoChallengeBadge", ChallengeCount = "LudoChallengeCount";
    public const string ChallengePanel = "LudoChallengePanel", ChallengeMsg = "LudoChallengeMsg", ChallengeTemplate = "LudoChallengeTemplate";
    public const string ChallengeLoader = "LudoChallengeLoader";

    /// <summary>The accept button of the challenge row of a table name.</summary>
    public static string ChallengeAccept(string tableName) => "LudoChallenge" + tableName + "Accept";

    // The classic lobby's challenge button, with its count badge, at the left end of the counts' row.
    private static void BuildChallengeButton(Node counts, LudoLobbyManager lobby, View v, string s, float w, float left)
    {
        var b = Kit.Button(counts, ChallengeButton + s, "Challenges", new Vector2(w, 40), new Vector2(left, 0), ButtonStyle.Accent,
            lobby.OnChallengeButton, anchor: new Vector2(0, 0.5f), fontSize: 18);
        var badge = Kit.Block(b.Node, ChallengeBadge + s, new Vector2(30, 30), new Vector2(12, 10), Theme.Danger, 15, new Vector2(1, 1));
        var anim = badge.Node.AddComponent<CommonAnimationScript>();
        anim.target = badge.Node;
        anim.animTime = 0.9f;
        v.Count1 = Kit.Label(badge.Node, ChallengeCount + s, "0", Theme.SmallSize, Theme.Text, bold: true, wrap: false);
        v.Count1.Node.Rect.Stretch();
    }

    // The classic lobby's challenge list: a panel that slides down over the tables and back up.
    private static void BuildChallengePanel(Node canvas, View v, string s, float width, float top, float height)
    {
        var shown = Kit.Box(canvas, ChallengePanel + "Shown" + s, new Vector2(10, 10), new Vector2(0, -top), Kit.Top);
        var hidden = Kit.Box(canvas, ChallengePanel + "Hidden" + s, new Vector2(10, 10), new Vector2(0, height + top + 40), Kit.Top);
        var panel = Kit.Panel(canvas, ChallengePanel + s, new Vector2(width - 40, height * 0.8f), new Vector2(0, height + top + 40), Kit.Top, PanelStyle.Framed, 18).Node;
        panel.Rect.Pivot = new Vector2(0.5f, 1);
        shown.Rect.Pivot = hidden.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(panel, ChallengePanel + "Title" + s, "OPEN CHALLENGES", Theme.HeadingSize, Theme.Gold, bold: true).Band(12, 40);
        var (scroll, rows) = Kit.ScrollList(panel, ChallengePanel + "Scroll" + s, "LudoChallengeRows" + s, new Vector2(width - 80, height * 0.8f - 130), new Vector2(0, -60), Kit.Top, spacing: 8);
        v.ChallengeRows = rows;
        v.ChallengeScroll = panel.AddComponent<AutoScrollScript>();
        v.ChallengeScroll.m_ScrollRect = scroll;
        v.ChallengeMsg = Kit.Label(panel, ChallengeMsg + s, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(width - 120, 40), Vector2.Zero);
        v.ChallengeMsg.Node.SetActive(false);
        var slider = panel.AddComponent<sliderMenuCommon>();
        slider.startpt = hidden;
        slider.endpt = shown;
        slider.animaTime = 2f;
        v.ChallengePanel = slider;
        Kit.Button(panel, ChallengePanel + "Close" + s, "Close", new Vector2(160, 48), new Vector2(0, 16), ButtonStyle.Secondary, slider.sliderOnOff, anchor: new Vector2(0.5f, 0)).Node.Rect.Pivot = new Vector2(0.5f, 0);
    }

    // A dark box at x with a small caption over a figure; x moves past it.
    private static Text FigureBox(Node row, ref float x, string name, string caption, float w, float h, Color color)
    {
        var box = Kit.Block(row, name + "Box", new Vector2(w, h), new Vector2(x, 0), new Color(0, 0, 0, 0.25f), 12, new Vector2(0, 0.5f));
        x += w + 10;
        // A caption wider than a narrow box ("PLAYERS") shrinks to it rather than run into the next box.
        var label = Kit.Label(box.Node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(w - 8, 20), new Vector2(0, -10));
        label.BestFit = true;
        label.MinSize = 9;
        label.MaxSize = Theme.TinySize;
        var value = Kit.Label(box.Node, name, "", Theme.BodySize, color, bold: true, wrap: false).At(Kit.Center, new Vector2(w - 8, 30), new Vector2(0, -8));
        // A long figure (a countdown, a large prize) shrinks to its box on a narrow screen rather than spill over the next one.
        value.BestFit = true;
        value.MinSize = Theme.TinySize;
        value.MaxSize = Theme.BodySize;
        return value;
    }

    // One challenge: the challenger, the stake, the prizes, the player count and the accept button.
    private static Node ChallengeTemplateNode(Node holder, float width, string s)
    {
        float h = 88;
        var node = new Node(ChallengeTemplate + s, holder);
        node.SetActive(false);
        node.Rect.SizeDelta = new Vector2(width, h);
        Kit.FixedHeight(node, h);
        var back = node.AddComponent<Image>();
        back.Color = EntryFeeClass.fourHouseSpriteBG;
        back.CornerRadius = 16;
        back.SetOutline(new Color(1, 1, 1, 0.12f), 2);
        var row = node.AddComponent<challengeListManager>();
        row.mainParent = back;
        float k = Math.Clamp(width / 1100f, 0.55f, 1f);
        float left = 24, x = 340 * k, names = x - left - 8;
        // The names end before the first box; a long one shrinks to its line.
        Text Name(string name, int size, bool bold, float height, float y)
        {
            var t = Kit.Label(node, name, "", size, bold ? Theme.Text : Theme.TextMuted, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(new Vector2(0, 0.5f), new Vector2(names, height), new Vector2(left, y));
            t.RichText = true;
            t.BestFit = true;
            t.MinSize = 10;
            t.MaxSize = size;
            return t;
        }
        row.userName = Name("LudoChallengeUser", Theme.BodySize, true, 30, 14);
        row.displayName = Name("LudoChallengeDisplay", Theme.TinySize, false, 22, -14);
        row.challengeName = Name("LudoChallengeName", Theme.TinySize, false, 20, -34);
        Text Figure(string name, string caption, float w, Color color) => FigureBox(node, ref x, name, caption, w, 64, color);
        row.enteryAmount = Figure("LudoChallengeFee", "ENTRY", 120 * k, Theme.Text);
        row.firstWin_Txt = Figure("LudoChallengePrize1", "1ST", 120 * k, Theme.Gold);
        row.secondWin_Txt = Figure("LudoChallengePrize2", "2ND", 120 * k, Theme.Gold);
        row.secondPrizeLine = row.secondWin_Txt.Node.Parent;
        row.maxPlayerText = Figure("LudoChallengePlayers", "PLAYERS", 100 * k, Theme.Text);
        // The game's badge opens the name's line (the row moves the name past it).
        row.timerObject = Kit.Block(node, "LudoChallengeTimerBadge", new Vector2(70, 24), new Vector2(left, 14), EntryFeeClass.timerSprite, 12, new Vector2(0, 0.5f)).Node;
        row.timer = Kit.Label(row.timerObject, "LudoChallengeTimer", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
        row.timer.Node.Rect.Stretch();
        row.timerObject.SetActive(false);
        row.houseObject = Kit.Block(node, "LudoChallengeHouseBadge", new Vector2(48, 24), new Vector2(left, 14), Theme.Gold, 12, new Vector2(0, 0.5f)).Node;
        row.houseText = Kit.Label(row.houseObject, "LudoChallengeHouse", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
        row.houseText.Node.Rect.Stretch();
        row.houseObject.SetActive(false);
        row.accept = Kit.Button(node, "LudoChallengeAccept", "ACCEPT", new Vector2(Math.Max(100, 140 * k), 56), new Vector2(-14, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        return node;
    }
}
