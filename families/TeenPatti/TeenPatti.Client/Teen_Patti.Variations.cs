/*
 * Keeps the variation of a round in step between server, player and view. HandleVariationType
 * works out the dealer and tells the view whether that is this player; SelectVariation sends
 * lastSelectedVariation, and HandleSelectedVariation stores and shows what the server announces.
 * InfoVariation sets the same fields from a snapshot. The dealer and announcement handlers catch
 * their own exceptions and hand them to VariationReport with a dump of the message.
 */
using Client.Net;
using Contracts.TeenPatti;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>"VariationType": the round's dealer chooses; every other table marks the dealer's seat.</summary>
    public void HandleVariationType(ParamObject p)
    {
        try
        {
            var flags = p.GetIntArray(TeenPattiKeys.WhoIsDealer) ?? [];
            // Flags share their index with CurrentPlayers and the first non-zero one decides: [0,
            // 0, 1] gives 2, so CurrentPlayers[2] is the dealer. With none set, i is -1 and the
            // earlier dealer stays.
            int i = Array.FindIndex(flags, f => f != 0);
            if (i >= 0)
            {
                // Thrown before the dealer changes and caught below, so a bad index is reported
                // and the view is not called.
                if (i >= CurrentPlayers.Count)
                    throw new FormatException($"\"whoIsDealer\" marks entry {i}, beyond the {CurrentPlayers.Count} players");
                MyInfo.Current_Dealer = CurrentPlayers[i];
            }
            View?.ChooseVariations(MyInfo.My_UserName == MyInfo.Current_Dealer, p.GetUtfStringArray(TeenPattiKeys.VariationList) ?? []);
        }
        catch (Exception e)
        {
            VariationReport("HandleVariationType", e, p);
        }
    }

    /// <summary>Sends the dealer's choice, <see cref="lastSelectedVariation"/>.</summary>
    public void SelectVariation() =>
        SFS.SendExtensionRequest(TeenPattiCommands.VariationTypeChooseByUser, new ParamObject().PutUtfString(TeenPattiKeys.VariationType, lastSelectedVariation));

    /// <summary>The variation of the round, as the server announces it.</summary>
    public void HandleSelectedVariation(ParamObject p)
    {
        try
        {
            var chosen = p.GetUtfString(TeenPattiKeys.VariationType) ?? "";
            currentVariation = chosen;
            View?.HideSelectingVariations();
            View?.ShowVariationLabel(" " + chosen);
            // Without the key, currentVariation and the label go blank, but the text
            // SelectVariation sends is kept.
            if (p.ContainsKey(TeenPattiKeys.VariationType)) lastSelectedVariation = chosen;
        }
        catch (Exception e)
        {
            VariationReport("HandleSelectedVariation", e, p);
        }
    }

    /// <summary>The open joker cards of a "joker" round.</summary>
    public void HandleJokerCards(ParamObject p)
    {
        var bad = new List<string>();
        View?.HandleJokerCard(p, bad);
        CardIndex.LogBad(bad, "the joker cards");
    }

    /// <summary>The variation keys of the snapshot.</summary>
    private void InfoVariation(ParamObject p)
    {
        var current = p.GetUtfString(TeenPattiKeys.CurrentVariation) ?? "";
        if (current.Length > 0)
        {
            currentVariation = lastSelectedVariation = current;
            View?.HideSelectingVariations();
            View?.ShowVariationLabel(" " + current);
        }
        if (p.ContainsKey(TeenPattiKeys.IsVariationTable) && p.ContainsKey(TeenPattiKeys.VariationType) && current.Length > 0 && (p.GetUtfString(TeenPattiKeys.VariationType) ?? "").Length == 0)
            View?.ShowVariationLabel(" " + p.GetUtfString(TeenPattiKeys.VariationType));
        // Runs last, so this key overrides the value set above, even when empty: current "joker"
        // with an empty type leaves lastSelectedVariation "joker" and currentVariation "".
        if (p.ContainsKey(TeenPattiKeys.VariationType)) currentVariation = p.GetUtfString(TeenPattiKeys.VariationType) ?? "";
    }

    private void VariationReport(string where, Exception e, ParamObject p)
    {
        // Only the dealer step's report name carries the table, session and user.
        var name = where == "HandleVariationType"
            ? "HandleVariationType current room : " + LobbyServer.tableName + "sessionId : " + sessionId_ + "userName : " + MyInfo.My_UserName
            : where;
        SendException(name, ClientPlatform.clientPlatformName, SFS.currentZone, e.Message + "\n\nValue : " + SFSExt.GetDumpFull(p));
    }
}
