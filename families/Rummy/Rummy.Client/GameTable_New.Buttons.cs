using System.Collections;
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>The controls around the table: what the hand and the turn offer, the top row, the settings and the info bar.</summary>
public partial class GameTable_New
{
    public Button? declareButton, discardButton, discardButton_2, groupButton, sortButton, dropButton, meldAllButton, prizeBtn, soundbtn, menuBtn;
    public Button[] topupBtn = [];
    public Node? declarePopup, menuPanel, settingsPanel;
    public Toggle? vibrationToggle, autoDropTogg;
    /// <summary>True while the table's sound is muted.</summary>
    public bool isSoundOn;
    public GameTableInfoBar_New? infoBar;
    public Delayed.Action? hideAction;
    private Delayed.Action? _autoSort;

    /// <summary>The last round counter heard at any table, and the tournament's round.</summary>
    public static int commonCurrentRoundCount, tourRound;

    /// <summary>This table's own round counter, the one its info bar shows (another open table counts its own).</summary>
    public int currentRoundCount;

    private bool DeclarePopupShown => declarePopup is { ActiveSelf: true };

    /// <summary>Recomputes every action button from the hand, the turn and the deal.</summary>
    public void UpdateButtons()
    {
        foreach (var b in new[] { declareButton, discardButton, discardButton_2, groupButton, sortButton }) b?.Node.SetActive(false);
        bool myTurn = whoseTurn.Length > 0 && string.Equals(whoseTurn, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        if (myTurn && isPickCard) dropButton?.Node.SetActive(false);
        if (maxPlayers == 2 && gameFlag == GameFlag.Deals) dropButton?.Node.SetActive(false);
        newGroupArea?.SetActive(false);
        meldAllButton?.Node.SetActive(false);
        var own = OwnSeat;
        if (own == null || own.id < 1) return;

        var selected = SelectedCards();
        foreach (var c in selected)
        {
            PositionButtonAboveCard(discardButton, c);
            PositionButtonAboveCard(declareButton, c, 1);
        }
        if (selected.Count == 1 && !DeclarePopupShown)
        {
            if (hand.Count == 14)
            {
                declareButton?.Node.SetActive(true);
                discardButton?.Node.SetActive(true);
                discardButton_2?.Node.SetActive(true);
            }
        }
        else if (selected.Count >= 2) groupButton?.Node.SetActive(true);

        var containers = GroupContainers;
        var groups = ReadGroups();
        int filled = groups.Count(g => g.Count > 0);
        // An empty container is not hidden here: the layout already gives it no room, and a drag may be filling it.
        if (filled == 1)
        {
            if (isAutoSort)
            {
                _autoSort?.CancelInvoke();
                _autoSort = Delayed.Function(() => { if (this.IsAlive()) SortCards(); }, 2f);
            }
            else sortButton?.Node.SetActive(true);
        }
        // Cards in the declare slots leave the hand's containers free for groups of their own.
        int inContainers = containers.Count == 0 ? filled : HandGroups().Count(g => g.Count > 0);
        if (hand.Count > 0 && inContainers < Math.Max(containers.Count, 1)) newGroupArea?.SetActive(true);

        if (gameFlag != GameFlag.Deals) DropRule();
        else DealsDropRule();
        if (isPickCard && playersSeat.Count > 0 && pickCardUserName == MyInfo.My_UserName) dropButton?.Node.SetActive(false);
    }

    private bool DropRuleApplies => isDropBtnActive && !DeclarePopupShown && hand.Count >= 13;

    private void DropRule()
    {
        if (!DropRuleApplies || dropButton == null) return;
        bool myTurn = string.Equals(whoseTurn, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        dropButton.Node.SetActive(isDrop && Prefs.GetInt("autodrop") == 0);
        if (isfinish)
        {
            dropButton.Node.SetActive(false);
            return;
        }
        if (myTurn)
        {
            SetDropLabel("DROP");
            dropButton.Interactable = true;
            if (isCardDiscarded)
            {
                dropButton.Node.SetActive(true);
                isCardDiscarded = false;
            }
        }
        else
        {
            SetDropLabel("AUTODROP");
            dropButton.Interactable = false;
            dropButton.Node.SetActive(true);
        }
    }

    private void DealsDropRule()
    {
        if (totalPlayerJoin <= 2 || !DropRuleApplies || dropButton == null) return;
        bool allowed = isDrop && Prefs.GetInt("autodrop") == 0;
        dropButton.Interactable = allowed;
        if (MyInfo.isPortraitOrientation) return;
        if (allowed)
        {
            SetDropLabel("DROP");
            if (isCardDiscarded)
            {
                dropButton.Node.SetActive(true);
                isCardDiscarded = false;
            }
        }
        else
        {
            SetDropLabel("AUTODROP");
            dropButton.Node.SetActive(true);
        }
    }

    private void SetDropLabel(string label)
    {
        if (dropButton != null && dropButton.Node.ChildCount > 0 && dropButton.Node.GetChild(0).GetComponent<Text>() is { } text) text.Value = label;
    }

    public string DropLabel => dropButton != null && dropButton.Node.ChildCount > 0 ? dropButton.Node.GetChild(0).GetComponent<Text>()?.Value ?? "" : "";

    /// <summary>
    /// Puts a button just above a hand card, so that it reads as that card's action: the first
    /// (<paramref name="side"/> 0) to the card's left, the second to its right, in one low row that
    /// leaves the decks and their labels free.
    /// </summary>
    public void PositionButtonAboveCard(Button? button, GameCard card, int side = 0)
    {
        if (button == null || !card.IsAlive() || button.Node.Parent == null) return;
        var at = card.Node.GetWorldPosition();
        float k = card.Node.Rect.LocalToCanvas.M22 is > 0 and var scale ? scale : 1;
        float dx = (side == 0 ? -1 : 1) * 72, dy = HandCardSize.Y / 2 + 2;
        // The portrait hand spans the table between the lower side seats: the pair keeps to its middle
        // there, so that neither button covers a seat's plate whichever card is selected.
        float x = PortraitHand && handParent != null ? handParent.GetWorldPosition().X : at.X;
        button.Node.SetWorldPosition(new Vector3(x + dx * k, at.Y + dy * k, at.Z));
        // Drawn over the notices that share the felt with it.
        button.Node.SetAsLastSibling();
    }

    // ------------------------------------------------------------ top row

    public void TopButtonEnable()
    {
        switch (gameFlag)
        {
            case GameFlag.Points:
                prizeBtn?.Node.SetActive(false);
                foreach (var b in topupBtn) b.Node.SetActive(!isPractiseTable);
                isInfoGet = true;
                break;
            default:
                // Pool and Deals: the prize display shows the table's prize (a Pool prize grows with each rebuy, "PrizeAmt").
                if (prizeBtn != null)
                {
                    prizeBtn.Node.SetActive(true);
                    ShowPrize();
                }
                foreach (var b in topupBtn) b.Node.SetActive(false);
                break;
        }
    }

    /// <summary>The prize display's amount: a blank, then the prize.</summary>
    private void ShowPrize()
    {
        if (prizeBtn != null && prizeBtn.Node.ChildCount > 1 && prizeBtn.Node.GetChild(1).GetComponent<Text>() is { } t)
            t.Value = " " + winAmt.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ notices and the countdown

    /// <summary>The tick counter of <see cref="CheckToast"/>.</summary>
    public int count;

    /// <summary>Changes the notice's text; with <paramref name="t"/> 0 or more its hide starts again from then.</summary>
    public void UpdateNotif(string s, float t)
    {
        if (notifText != null) notifText.Value = s;
        if (t >= 0) _notifLeft = t;
    }

    /// <summary>Keeps the shown table's notice hidden for two seconds (hidden at 0.5, 1.0, 1.5 and 2.0 s); the caller sets <see cref="count"/> to 0 first.</summary>
    public IEnumerator CheckToast()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            if (count > 3) yield break;
            Instance?.HideNotif();
            count++;
        }
    }

    /// <summary>A second-by-second countdown into <paramref name="timerText"/> ("05"); the action runs as "00" shows.</summary>
    public IEnumerator CommonTimer(int timer, Action successAction, Text? timerText)
    {
        while (timer >= 0)
        {
            if (timerText != null) timerText.Value = timer.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            timer--;
            if (timer < 0) successAction();
            yield return new WaitForSeconds(1f);
        }
    }

    public bool ChatButtonEnable() => chatBtn != null;

    // ------------------------------------------------------------ settings

    /// <summary>Applies the stored sound and vibration settings once, as the table first starts.</summary>
    public override void Start()
    {
        isSoundOn = Prefs.GetString("rummySound") == "1";
        OnClickSounBtn();
        bool vibrate = Prefs.GetString("rummyVibration") == "1";
        if (!vibrate) vibrationToggle?.SetIsOnWithoutNotify(false);
        OnValueChangeVibration();
    }

    /// <summary>
    /// Shown again, the table follows the sound switch as it is stored now: the lobby's switch writes the
    /// same setting, and one turned off there while the table was out of view silences the table too.
    /// </summary>
    private void FollowStoredSound()
    {
        bool muted = Prefs.GetString("rummySound") != "1";
        if (muted == isSoundOn) return;
        isSoundOn = !muted;
        OnClickSounBtn();
    }

    public void OnClickSounBtn()
    {
        if (isSoundOn)
        {
            isSoundOn = false;
            MuteEffects(false);
            Prefs.SetString("rummySound", "1");
        }
        else
        {
            MuteEffects(true);
            isSoundOn = true;
            Prefs.SetString("rummySound", "0");
        }
        if (soundbtn != null) Kit.Caption(soundbtn).Value = isSoundOn ? "Sound: off" : "Sound: on";
    }

    /// <summary>
    /// The table's switch silences the table's sounds, which play on the sound player's effects
    /// channel; the player's own effects setting elsewhere is left as it is.
    /// </summary>
    private static void MuteEffects(bool muted)
    {
        if (AudioPlayer.instance?.fxSource is { } fx && fx.IsAlive()) fx.Mute = muted;
    }

    public void OnValueChangeVibration() => Prefs.SetString("rummyVibration", vibrationToggle is { IsOn: true } ? "1" : "0");

    public void OnAutoDropValueChance()
    {
        bool on = autoDropTogg is { IsOn: true };
        Prefs.SetInt("autodrop", on ? 1 : 0);
        if (dropButton == null) return;
        if (on) dropButton.Interactable = false;
        else if (isDrop && !dropButton.Interactable) dropButton.Interactable = true;
    }

    public void OnClickMenuBtn()
    {
        settingsPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    public void OnClickSettingsBtn()
    {
        menuPanel?.SetActive(false);
        settingsPanel?.SetActive(true);
    }
}
