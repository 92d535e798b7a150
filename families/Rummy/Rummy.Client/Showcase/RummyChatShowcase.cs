using System.Numerics;
using Client.Games.Rummy;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// A spectator's chat at a sandbox Rummy table ("RummyChat"), reached as a player reaches the table
/// (the main lobby's "Rummy" tile, the Rummy lobby, a row of six seats): the sandbox's scripted
/// spectator follows the player into the room without a seat and speaks every few seconds. Once the
/// hand is dealt and a spectator's bubble shows, the guide marks it ("RummySpectatorChatShown") and
/// logs where the bubble and the seats stand. "RummyChatBox" then opens the chat box, sends a line
/// through it and marks the history showing both lines ("RummyChatHistoryShown").
/// </summary>
public static class RummyChatShowcase
{
    public const string Scene = "RummyChat", BoxScene = "RummyChatBox", ShownNode = "RummySpectatorChatShown", HistoryNode = "RummyChatHistoryShown",
        Spectator = "railbird", OwnLine = "Thanks, enjoy the game!";
    public static readonly string[] Lines = ["Good luck, everyone!", "That was a bold discard.", "Who is holding the jokers?"];

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Scene, _ => RummyShowcasePath.Begin<Guide>("RummyChatGuide"));
        scenes.Register(BoxScene, _ => RummyShowcasePath.Begin<Guide>("RummyChatGuide").box = true);
    }

    private sealed class Guide : Component
    {
        private const string Demo = "Rummy chat showcase";
        public bool box;
        private bool _started, _tapped, _shown, _opened, _sent, _history;
        private double _handAt = -1;

        public override void Update()
        {
            if (!_started)
            {
                _started = true;
                // The spectator joins a moment after the player and speaks every 6 s, so a bubble (5 s) shows soon after the deal.
                if (DemoHost.Current is { } host && !host.Stage(RummyStages.Spectator, [Spectator, "1", "6", .. Lines]))
                {
                    RummyShowcasePath.Say(Demo, "the sandbox could not seat the spectator.");
                    Enabled = false;
                    return;
                }
                RummyShowcasePath.OpenLobby(Demo);
                return;
            }
            if (!_tapped)
            {
                if (!RummyShowcasePath.TapRow(6)) return;
                _tapped = true;
                Log.Info($"{Demo}: taking a seat at a 6-seat table");
                return;
            }
            var table = GameTable_New.Instance;
            if (table == null || !table.IsAlive()) return;
            if (_shown)
            {
                if (box) ShowHistory(table);
                return;
            }
            if (table.hand.Count == 13 && _handAt < 0) _handAt = Clock.UnscaledTime;
            if (_handAt < 0 || Clock.UnscaledTime - _handAt < 1) return;
            var bubble = table.Node.FindDeep(GameTable_New.SpectatorBubbleName);
            if (bubble is not { ActiveInHierarchy: true } || table.SpectatorBubbles().Count == 0) return;
            _shown = true;
            var (sender, message) = table.SpectatorBubbles()[0];
            Line("bubble", bubble, sender + "|" + message);
            foreach (var seat in table.playersSeat)
                if (seat.view is { Node.ActiveInHierarchy: true } view) Line(view.Occupied ? "seat" : "empty", view.Node, seat.m_username);
            foreach (var card in table.hand) Line("card", card.Node, "");
            foreach (var node in new[] { table.tableCardsParent, table.chatBtn?.Node, table.enterUserPanel, table.notifParent })
                if (node is { ActiveInHierarchy: true }) Line("other", node, node.Name);
            Kit.Box(table.Node, ShownNode, new Vector2(1, 1), new Vector2(-3000, -3000));
            // The bubble is held for the shot: on a slow machine its last second could run out before the picture.
            if (!box) Clock.TimeScale = 0;
        }

        /// <summary>The player opens the box and sends a line through it; once both lines are in the history it is marked.</summary>
        private void ShowHistory(GameTable_New table)
        {
            if (table.chatBox is not { } chat || _history) return;
            var input = QueuedInput.Over(Runtime.Current!);
            if (input.Busy) return;
            if (!_opened)
            {
                _opened = true;
                if (table.Node.FindDeep(RummyTableScene.ChatButton) is { } button) input.Tap(button);
                return;
            }
            if (!_sent)
            {
                if (table.Node.FindDeep(RummyTableScene.ChatSend) is not { ActiveInHierarchy: true } send) return;
                _sent = true;
                chat.msgInputField?.SetTextWithoutNotify(OwnLine);
                input.Tap(send);
                return;
            }
            if (chat.recentMessages.Count < 2 || chat.recentMessages[^1].msg != OwnLine) return;
            _history = true;
            Line("box", chat.Node, chat.HistoryShown.Replace('\n', '/'));
            Kit.Box(table.Node, HistoryNode, new Vector2(1, 1), new Vector2(-3000, -3000));
        }

        private static void Line(string what, Node n, string text)
        {
            var r = n.Rect.ScreenBounds;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{RummyTableShowcase.ShotPrefix}chat {what} {(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height} {text}"));
        }
    }
}
