using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Client.UI.Panels;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The table menu's own panels: the club's settings (sound, vibration, the player's id and the links),
/// rate us, about and the chip store. The desktop has no app store: rate us says the stars were not sent,
/// and the store tells where a club table's chips come from instead of selling any.
/// </summary>
public static class ClubTablePanels
{
    public const string Rate = "ClubTableRate", About = "ClubTableAboutUs", AboutText = "ClubTableAboutUsText", AboutVersion = "ClubTableAboutUsVersion",
        AboutClose = "ClubTableAboutUsClose", Store = "ClubTableStore", StoreText = "ClubTableStoreText", StoreClose = "ClubTableStoreClose";

    public const string AboutBlurb = "Teen Patti at your club's tables with the chips your club sends you: classic and no-limit tables, "
        + "Muflis, AK47, Hukum, the Zaruv tables and All Variation.";

    public const string StoreMessage = "Club tables play with the chips your club's owner sends you; ask the owner for more. "
        + "Chip packs for your own balance are sold in the club lobby's shop, not at the table.";

    /// <summary>The dialogs whose panels the menu pops in, by the box the menu shows.</summary>
    public sealed record Built(Node Settings, Node Rate, Node About, Node Store);

    public static Built Build(Node root, GamePlay_club view)
    {
        var switches = ClubSettingsLayout.Build(root);
        view.settingSwitches = switches;
        var settings = switches.Node;
        view.settingScreen = settings.GetChild(1);

        var canvas = Kit.Canvas("ClubTablePanelsCanvas", ClubSettingsLayout.SortOrder);
        canvas.SetParent(root);
        var rate = RateUs.Build(canvas, Rate, "Rate us", "How do you like the club table?", Toast).Node;
        view.ratePopUp = rate.GetChild(1);

        var about = Kit.Dialog(canvas, About, About + "Dim", About + "Panel", new Vector2(640, 400), About + "Title", About + "Heading", 30, "About");
        about.Message.Value = "Club Teen Patti";
        about.Message.Bold = true;
        Kit.Label(about.Panel, AboutText, AboutBlurb, Theme.BodySize, Theme.Text).Band(116, 130, 40);
        about.Box.AddComponent<ShowVersion>().text = Kit.Label(about.Panel, AboutVersion, "", Theme.SmallSize, Theme.TextMuted).Band(256, 28);
        Kit.Button(about.Panel, AboutClose, "Close", new Vector2(180, 54), new Vector2(0, 30), ButtonStyle.Secondary, () => about.Box.SetActive(false), Kit.Bottom).ClosesOnBack();
        about.Box.SetActive(false);
        view.aboutPopUp = about.Panel;

        var store = Kit.Dialog(canvas, Store, Store + "Dim", Store + "Panel", new Vector2(620, 330), Store + "Title", StoreText, 130, "Chip store");
        store.Message.Value = StoreMessage;
        Kit.Button(store.Panel, StoreClose, "Close", new Vector2(180, 54), new Vector2(0, 30), ButtonStyle.Secondary, () => store.Box.SetActive(false), Kit.Bottom).ClosesOnBack();
        store.Box.SetActive(false);
        view.storePopUP = store.Panel;
        return new Built(settings, rate, about.Box, store.Box);
    }

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
