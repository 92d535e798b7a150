/*
 * Drives a tabbed info panel whose content comes from requests sent through static panel classes,
 * with Copy.Mobile choosing between the mobile class and the other one. Opening a tab resets the
 * tabs before lighting the chosen one, and the history and ticket tabs then send their request.
 * The populate methods build rows from parallel arrays held on Copy, so that data must be in place
 * before they run. Copy also takes the row selections, and its locked flag blocks opening the
 * ticket tab and cancelling. The sound settings stand apart and share one re-entry flag.
 */
using Client.Games.AndarBahar.Timer;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.AndarBahar.Pro;

/// <summary>The info panel of the Pro view: the history, rules and current-ticket tabs, ticket cancel and the sound settings.</summary>
public abstract partial class ProView
{
    public Node? historyPanel, rulesPanel, currentbetPanel, infoPanel, settingsPanel;
    public Image? historyButton, rulesButton, currentBetButton;
    public Engine.Math.Color enableButton = new(0.95f, 0.75f, 0.2f), disableButton = new(0.25f, 0.25f, 0.3f);
    public Button? infoButton, CancelButton, showAll, details, cancel;
    public Node? historyItem, historyPanelParent, currentbetItem, currentbetPanelParent;
    public Toggle? disableAll, sound, voice, vibration;

    /// <summary>
    /// The flag is passed on unchanged: opening the history tab sends 1, OnShowClick sends 0.
    /// </summary>
    private void HistoryRequest(int isWin)
    {
        if (Copy.Mobile) AndarBaharProMobileAgentInfoPanel.ProGameHistory(isWin);
        else AndarBaharAgentInfoPanel.ProGameHistory(isWin);
    }

    public void DisableAllPanel()
    {
        historyPanel?.SetActive(false);
        rulesPanel?.SetActive(false);
        currentbetPanel?.SetActive(false);
        foreach (var b in new[] { historyButton, rulesButton, currentBetButton })
            if (b != null) b.Color = disableButton;
    }

    /// <summary>
    /// Everything is switched off first, so at most one tab is lit with its content showing,
    /// whichever was open before.
    /// </summary>
    private void Open(Image? tab, Node? content)
    {
        DisableAllPanel();
        if (tab != null) tab.Color = enableButton;
        content?.SetActive(true);
    }

    public void OnHistoryClick()
    {
        Open(historyButton, historyPanel);
        HistoryRequest(1);
    }

    public void OnInfoClick()
    {
        infoPanel?.SetActive(true);
        OnHistoryClick();
    }

    public void OnShowClick() => HistoryRequest(0);

    public void OnRulesClick() => Open(rulesButton, rulesPanel);

    public void OnCurrentBetClick()
    {
        // Returning before Open leaves the current tab on screen and sends no request while
        // locked.
        if (Copy.locked) return;
        Open(currentBetButton, currentbetPanel);
        if (Copy.Mobile) AndarBaharProMobileAgentInfoPanel.ProCurrentBetHandler();
        else AndarBaharAgentInfoPanel.ProCurrentBetHandler();
    }

    public void ClearData()
    {
        if (historyPanelParent == null) return;
        // Child 0 is kept. The loop runs from the end because each immediate removal shifts later
        // children down: with four children it removes 3, 2, then 1.
        for (int i = historyPanelParent.ChildCount - 1; i >= 1; i--) historyPanelParent.GetChild(i).DestroyImmediate();
    }

    public void PopulateHistoryPanel()
    {
        // Clearing comes before the null check, so old rows go even when there is no item to
        // clone.
        ClearData();
        if (historyItem == null || historyPanelParent == null) return;
        var d = Copy.LoadHistoryData;
        // Row i reads index i of all seven arrays, so the shortest sets the count: 10 session ids
        // with 8 claims give 8 rows.
        int n = new[] { d.sessionId.Length, d.middleCardsRes.Length, d.claim.Length, d.dtCreations.Length, d.drawTime.Length, d.winAmts.Length, d.totBets.Length }.Min();
        if (n < d.sessionId.Length) Log.Warning($"{Copy.GameName}: the ticket history's lists differ in length; {n} of {d.sessionId.Length} rows are shown.");
        for (int i = 0; i < n; i++)
        {
            var node = Node.Clone(historyItem, historyPanelParent);
            node.Name = "ProHistoryRow" + i;
            var row = node.GetComponent<ProHistoryRow>()!;
            row.sessionId_ = d.sessionId[i];
            row.middleCardsRes_ = d.middleCardsRes[i];
            row.claim_ = d.claim[i];
            row.dtCreations_ = d.dtCreations[i];
            row.drawTime_ = d.drawTime[i];
            row.winAmts_ = d.winAmts[i];
            row.totBets_ = d.totBets[i];
            // Activation comes last, after the row's fields are filled.
            node.SetActive(true);
        }
    }

    public void ClearCurrentBetPanel()
    {
        // The rows go with the selection: a Cancel ticket left live would cancel a ticket no row shows chosen.
        Copy.currentbetList.Clear();
        ActiveInactiveCurrentBetButton(false);
        if (currentbetPanelParent == null) return;
        for (int i = currentbetPanelParent.ChildCount - 1; i >= 1; i--) currentbetPanelParent.GetChild(i).DestroyImmediate();
    }

    public void PopulateCurrentBets()
    {
        // This also empties the selection and disables the cancel button, so a refresh drops
        // whatever ticket was chosen.
        ClearCurrentBetPanel();
        if (currentbetItem == null || currentbetPanelParent == null) return;
        var d = Copy.LoadCurerntBetData;
        int n = new[] { d.tickets.Length, d.betAmt.Length, d.betType.Length, d.ticketTime.Length }.Min();
        if (n < d.tickets.Length) Log.Warning($"{Copy.GameName}: the current tickets' lists differ in length; {n} of {d.tickets.Length} rows are shown.");
        for (int i = 0; i < n; i++)
        {
            var node = Node.Clone(currentbetItem, currentbetPanelParent);
            node.Name = "ProTicketRow" + i;
            var row = node.GetComponent<ProTicketRow>()!;
            // The index is the ticket's position in the loaded arrays, so it matches them only
            // until other data is loaded.
            row.index = i;
            row.tickets = d.tickets[i];
            row.betAmt = d.betAmt[i];
            row.betType = d.betType[i];
            row.ticketTime = d.ticketTime[i];
            node.SetActive(true);
        }
    }

    public void ActiveInactiveHistoryButton(bool on)
    {
        if (showAll != null) showAll.Interactable = on;
        if (details != null) details.Interactable = on;
    }

    public void ActiveInactiveCurrentBetButton(bool on)
    {
        if (cancel != null) cancel.Interactable = on;
    }

    public void OnHistoryItemClicked(ProHistoryRow row) => Copy.HistoryItemSelect(row);

    public void OnCurrentBetItemClicked(ProTicketRow row) => Copy.CurrentBetItemSelect(row);

    public void OnTicketCancel()
    {
        if (Copy.locked) return;
        // No ticket is passed here; the handler has to find the selection itself.
        if (Copy.Mobile) AndarBaharProMobileAgentInfoPanel.ProTickectCancelHandler();
        else AndarBaharAgentInfoPanel.ProTickectCancelHandler();
    }

    /// <summary>
    /// True while either toggle method below is writing; both return at once then, so a change made
    /// by one cannot set off the other halfway.
    /// </summary>
    private bool _switching;

    public void DisableAllToggle()
    {
        if (disableAll == null || _switching) return;
        _switching = true;
        // The three settings take the opposite of disableAll: when it is on, they go off. A
        // setting already at the target is skipped, so its setter is not called again.
        bool on = !disableAll.IsOn;
        if (sound != null && sound.IsOn != on)
        {
            sound.IsOn = on;
            AudioPlayer.SetFx(on);
        }
        if (vibration != null && vibration.IsOn != on)
        {
            vibration.IsOn = on;
            Client.UI.Vibration.Vibration.Set(on);
        }
        if (voice != null && voice.IsOn != on)
        {
            voice.IsOn = on;
            VoiceToggle.VoiceTaoggle_(on);
        }
        _switching = false;
    }

    public void CheckAllDisable()
    {
        if (disableAll == null || _switching) return;
        _switching = true;
        // On only when all three are off, with a missing toggle counting as off. Voice alone on
        // gives !(false || true || false), so disableAll goes off.
        disableAll.IsOn = !((sound?.IsOn ?? false) || (voice?.IsOn ?? false) || (vibration?.IsOn ?? false));
        _switching = false;
    }
}
