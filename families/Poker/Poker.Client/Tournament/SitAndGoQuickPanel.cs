/*
 * Drives a chain of requests in which each reply feeds the next choice: pot types, then the stakes
 * of the chosen type, then the prizes and fees of one stake, then the registration. The replies
 * for stakes and prizes are kept whole, and the dropdown and slider index into them later.
 * ShowOption ties the slider to the entry by setting the shown prize, fee and TournamentId
 * together. Registration reads only TournamentId, so zero there means that nothing is chosen.
 */
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Tournament;

/// <summary>
/// The table list's quick sit-and-go panel: a pot type, the first stake's chips and blinds, a slider
/// over the prize pools and entry fees on offer, and the register button.
/// </summary>
public sealed class SitAndGoQuickPanel : Component
{
    public static SitAndGoQuickPanel? instance;

    public const string PotPlaceholder = "Select Pot Type", BlindPlaceholder = "Select Blind Type";
    public const string ChooseFirst = "Choose a pot type and an entry fee first", NoValue = "-";

    public Dropdown? SelectPotType, SelectBlindType;
    public Text? SelectChips, Blind, BuyIn, Prize;
    public Slider? BuyInScrollBar;
    /// <summary>
    /// Maps the pot type's shown name to its id. The comparison is ordinal, so names that differ
    /// only in case are separate entries.
    /// </summary>
    public readonly Dictionary<string, int> PortTypeValue = new(StringComparer.Ordinal);
    /// <summary>
    /// The last stakes reply and the last prize reply. Null means that none is in force, which
    /// makes the stake dropdown and the slider ignore input.
    /// </summary>
    public ParamObject? BlindTypeValue, Fee_Slider_Prize_Obj;
    public int TournamentId, Fee_Prize_Index, FeeIndex;
    public string RoomToJoin = "";

    static SitAndGoQuickPanel() => StaticResets.Register(typeof(SitAndGoQuickPanel).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    /// <summary>
    /// Prefers the caption on show, then the selected option's text, then an empty string. The
    /// count is tested first because Math.Clamp throws when its upper bound, here -1 for no
    /// options, lies below the lower one.
    /// </summary>
    private static string Caption(Dropdown? d) =>
        d == null ? "" : d.CaptionText?.Value is { Length: > 0 } c ? c : d.Options.Count > 0 ? d.Options[Math.Clamp(d.Value, 0, d.Options.Count - 1)].Text : "";

    /// <summary>"GetPotTypeSitAndGoTournament": the pot types after the placeholder; a repeated name is kept once.</summary>
    public void AssignPotTypeValue(ParamObject p)
    {
        if (SelectPotType != null)
        {
            SelectPotType.ClearOptions();
            SelectPotType.AddOptions([PotPlaceholder]);
        }
        var names = p.GetUtfStringArray(T.PotTypeList) ?? [];
        var ids = p.GetIntArray(T.PotTypeIdList) ?? [];
        // With no names the dropdown offers just the placeholder.
        if (names.Length == 0) return;
        PortTypeValue.Clear();
        for (int i = 0; i < names.Length && i < ids.Length; i++)
        {
            // The first id of a repeated name is kept. The dropdown entry is skipped too, so the
            // options and the map keep the same names.
            if (!PortTypeValue.TryAdd(names[i], ids[i]))
            {
                Log.Warning($"Poker tournaments: pot type \"{names[i]}\" is repeated; kept once");
                continue;
            }
            SelectPotType?.AddOptions([names[i]]);
        }
        if (ids.Length != names.Length) Log.Warning($"Poker tournaments: {names.Length} pot types for {ids.Length} ids");
        SelectPotType?.RefreshShownValue();
    }

    /// <summary>The panel opens: the pot types on offer are asked for.</summary>
    public void RequestPotTypes() =>
        SFS.SendExtensionRequest(T.GetPotTypeSitAndGoTournament, new ParamObject().PutUtfString(T.MoneyType, Lobby.LandingScreenScript.GameMoneytype));

    /// <summary>
    /// A real pot type asks for its stakes; the placeholder or an empty caption resets the panel
    /// instead. A name missing from the map sends id 0, which leaves the pot type out of the
    /// request.
    /// </summary>
    public void OnClickPotypeselection()
    {
        string chosen = Caption(SelectPotType);
        if (chosen != PotPlaceholder && chosen.Length > 0)
        {
            SendAllDropDownDataRequest(PortTypeValue.TryGetValue(chosen, out int id) ? id : 0);
            return;
        }
        if (SelectBlindType != null)
        {
            SelectBlindType.ClearOptions();
            SelectBlindType.AddOptions([BlindPlaceholder]);
            SelectBlindType.SetValueWithoutNotify(0);
            SelectBlindType.RefreshShownValue();
        }
        // Set without notifying, so the slider's handler does not show an option while the panel
        // is being emptied.
        BuyInScrollBar?.SetValueWithoutNotify(0);
        // No pot type, no stake and no entry: nothing shown is left to register for.
        BlindTypeValue = Fee_Slider_Prize_Obj = null;
        // Zero makes OnClickPLayInSit_Go show its toast, so the entry shown before cannot be
        // registered for.
        TournamentId = Fee_Prize_Index = 0;
        foreach (var t in new[] { SelectChips, Blind, BuyIn, Prize }) Show(t, NoValue);
    }

    /// <summary>
    /// The stakes of the chosen pot type (<paramref name="portId"/>; 0 for none known): its id goes with the request, so
    /// the blinds, chips and sit-and-gos offered are that game's, never another's at the same blinds.
    /// </summary>
    public void SendAllDropDownDataRequest(int portId)
    {
        HoldEmTableConnectionLoader("Fetching available tables...");
        var p = new ParamObject().PutUtfString(T.MoneyType, Lobby.LandingScreenScript.GameMoneytype);
        if (portId > 0) p.PutInt(T.PotTypeId, portId);
        SFS.SendExtensionRequest(T.GetAllDropDownDataSitAndGo, p);
    }

    private static void HoldEmTableConnectionLoader(string caption)
    {
        // Matches only when the table list screen exists and has a loader; otherwise the request
        // goes out with no loader shown.
        if (Lobby.HoldEmTableConnectionResponse.instance is { Loader: { } l } s)
        {
            l.SetActive(true);
            if (s.loaderText != null) s.loaderText.Value = caption;
        }
    }

    public void AssignStartingChipAndBlind(ParamObject p)
    {
        BlindTypeValue = p;
        var chips = p.GetIntArray(T.StartingChips) ?? [];
        var small = p.GetUtfStringArray(T.SmallBlindList) ?? [];
        var big = p.GetUtfStringArray(T.BigBlindList) ?? [];
        var stakes = p.GetIntArray(T.StakeIdList) ?? [];
        // Index 0 of all four arrays is read below, so an empty or missing one is rejected before
        // any label changes.
        if (chips.Length == 0 || small.Length == 0 || big.Length == 0 || stakes.Length == 0)
            throw new InvalidDataException("the sit-and-go stakes are empty");
        Show(SelectChips, TournamentText.Integer(chips[0]));
        Show(Blind, small[0] + "/" + big[0]);
        if (SelectBlindType != null)
        {
            SelectBlindType.ClearOptions();
            // The placeholder takes position 0, which puts stake k at dropdown position k + 1. Zip
            // stops at the shorter blind list.
            SelectBlindType.AddOptions([BlindPlaceholder]);
            SelectBlindType.AddOptions(small.Zip(big, (s, b) => s + "/" + b));
            SelectBlindType.RefreshShownValue();
        }
        // The first stake's prizes are asked for at once, so an entry can be offered before a
        // blind is picked.
        GetPrize_n_Fee(stakes[0]);
    }

    public void OnClickBlindType()
    {
        int chosen = SelectBlindType?.Value ?? 0;
        // Position 0 is the placeholder, hence the shift by one: choosing position 2 asks for
        // stakes[1]. A missing reply or a position beyond the ids sends nothing.
        if (chosen < 1 || BlindTypeValue?.GetIntArray(T.StakeIdList) is not { } stakes || chosen - 1 >= stakes.Length) return;
        GetPrize_n_Fee(stakes[chosen - 1]);
    }

    public void GetPrize_n_Fee(int blindID) =>
        SFS.SendExtensionRequest(T.GetPrizePoolAndFeeForSitAndGo, new ParamObject().PutInt(T.BlindId, blindID)
            .PutUtfString(T.MoneyType, Lobby.LandingScreenScript.GameMoneytype));

    /// <summary>
    /// These three read through the stored reply on each use, so they change as soon as it is
    /// replaced and are empty while it is null.
    /// </summary>
    private int[] Prizes => Fee_Slider_Prize_Obj?.GetIntArray(T.PrizePoolList) ?? [];
    private int[] Fees => Fee_Slider_Prize_Obj?.GetIntArray(T.EntryFeesList) ?? [];
    private int[] Tournaments => Fee_Slider_Prize_Obj?.GetIntArray(T.TournamentIdList) ?? [];

    /// <summary>The options on offer: the slider runs over them, the first shown.</summary>
    public void AssignValueToFee_Slider_Prize(ParamObject? p)
    {
        // Stored before the lengths are read, because Prizes, Fees and Tournaments look at this
        // field and not at the parameter.
        Fee_Slider_Prize_Obj = p;
        int n = Prizes.Length;
        if (p == null || n == 0) return;
        // ShowOption uses one index for all three arrays. Unequal lengths could pair a fee with
        // the wrong tournament, so they are refused and not cut short.
        if (Fees.Length != n || Tournaments.Length != n)
            throw new InvalidDataException($"the sit-and-go prize arrays differ in length ({n}, {Fees.Length}, {Tournaments.Length})");
        // FeeIndex names the option to show first and is held within the offer: 5 with three
        // options becomes 2.
        int first = Math.Clamp(FeeIndex, 0, n - 1);
        ShowOption(first);
        if (BuyInScrollBar != null)
        {
            BuyInScrollBar.MinValue = 0;
            // Four options give positions 0 to 3, and whole numbers make each position exactly one
            // option.
            BuyInScrollBar.MaxValue = n - 1;
            BuyInScrollBar.WholeNumbers = true;
            BuyInScrollBar.SetValueWithoutNotify(0);
        }
    }

    private void ShowOption(int i)
    {
        Fee_Prize_Index = i;
        Show(Prize, TournamentText.Integer(Prizes[i]));
        Show(BuyIn, TournamentText.Integer(Fees[i]));
        TournamentId = Tournaments[i];
    }

    /// <summary>
    /// The cast drops any fraction; without a slider the index is 0.
    /// </summary>
    public int IndexCalculation(int listLength) => (int)(BuyInScrollBar?.Value ?? 0);

    public void OnValueChangeOfBuyInSlider(float value)
    {
        // Once the pot type is back on the placeholder there is no stakes reply, and moving the
        // slider changes nothing.
        if (BlindTypeValue == null || Prizes.Length == 0) return;
        // The clamp keeps the index inside the offer: a value of 7 with three options shows the
        // last one, index 2.
        ShowOption(Math.Clamp((int)value, 0, Prizes.Length - 1));
    }

    public void SetSlider()
    {
        if (Fee_Slider_Prize_Obj == null) return;
        // Moves the handle to the option already shown, without notifying, so that option is not
        // shown a second time.
        BuyInScrollBar?.SetValueWithoutNotify(Fee_Prize_Index);
    }

    /// <summary>Register: the entry shown; with none shown (no pot type chosen, or no offer yet) the player is told and nothing is sent.</summary>
    public void OnClickPLayInSit_Go()
    {
        if (TournamentId <= 0)
        {
            Client.UI.Toasts.MessageManager.instance?.ShowToastMessage(ChooseFirst);
            return;
        }
        SFS.SendExtensionRequest(T.SitAndGoTournamentRegistration, new ParamObject().PutInt(T.TournamentId, TournamentId).PutInt(T.UserId, MyInfo.My_UserID));
    }
}
