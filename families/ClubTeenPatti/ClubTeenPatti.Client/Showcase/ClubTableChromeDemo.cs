using Engine.Core;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using M = Client.Games.ClubTeenPatti.ClubTableChrome;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>
/// The club table's chrome moments, played by the table guide once the player has taken a seat: the
/// chat (a phrase sent to the room, back in the own bubble and the log), the quick chat panel with its
/// phrases, and the dealer shop with its prices from the table.
/// </summary>
public static class ClubTableChromeDemo
{
    public const string ChatScene = "ClubTableChatDemo", ShopScene = "ClubTableShopDemo", QuickChatScene = "ClubTableQuickChatDemo";
    public const string ChatReady = "ClubTableChatReady", ShopReady = "ClubTableShopReady", QuickChatReady = "ClubTableQuickChatReady";
    private const string Chat = "chat", Shop = "shop", QuickChat = "quick-chat";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ChatScene, _ => ClubTableDemo.Begin(Chat));
        scenes.Register(ShopScene, _ => ClubTableDemo.Begin(Shop));
        scenes.Register(QuickChatScene, _ => ClubTableDemo.Begin(QuickChat));
    }

    public static bool Owns(string moment) => moment is Chat or Shop or QuickChat;

    private static bool Seated => GamePlay_club.instance?.Seat(0) is { } own && own.Node.ActiveSelf && own.PlayerName == Client.Club.MyInfo_club.My_UserName;

    /// <summary>One step of a moment; its ready node's name once the moment is shown.</summary>
    public static string? Next(string moment, ref int step, Action<string> press, Func<string, bool> shown)
    {
        switch (step)
        {
            case 0:
                if (!Seated || shown(S.Loader)) return null;
                press(moment switch { Chat => M.ChatButton, QuickChat => M.QuickChatButton, _ => M.ShopButton });
                step = 1;
                return null;
            case 1 when moment == QuickChat:
                // The panel has popped in all the way.
                return shown(M.QuickChat) && Engine.Core.Component.FindFirst<ChatMessage_club>() is { } quick && quick.Node.Rect.LocalScale.X >= 0.999f ? QuickChatReady : null;
            case 1 when moment == Shop:
                return shown(M.ShopPrice + "0") && DealerPurchase_club.instance?.dealerPrice > 0 ? ShopReady : null;
            case 1:
                if (!shown(M.ChatPanel)) return null;
                press(M.ChatPhrase + "0");
                step = 2;
                return null;
            case 2:
                press(M.ChatSend);
                step = 3;
                return null;
            case 3:
                if (Teen_Patti_club.teen_patti?.playerMessages.Count is not > 0) return null;
                press(M.ChatButton);
                step = 4;
                return null;
            default:
                // The popup has popped in all the way and the own bubble is still up.
                bool settled = GamePlay_club.instance?.ChatPopUp is { } chat && chat.Rect.LocalScale.X >= 0.999f;
                return settled && shown(M.ChatPanel) && shown(S.SeatPrefix + "0Bubble") ? ChatReady : null;
        }
    }
}
