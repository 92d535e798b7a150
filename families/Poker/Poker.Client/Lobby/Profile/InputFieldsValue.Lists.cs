/*
 * Fills the screen's drop-downs from the back office and matches them with the player's saved
 * choices. The list requests and the details request are under way together, so the saved ids wait
 * in fields and are selected whichever reply comes first. Gender, language, currency and recovery
 * question share one loader. Country, state and city form a chain: a choice in one clears the
 * lists below it and asks for the next, and two counters tell current replies from outdated ones.
 */
using System.Text.Json.Nodes;
using Client.Games.Poker.Account;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby.Profile;

/// <summary>The screen's seven drop-downs: four master lists, and the country, state and city cascade.</summary>
public sealed partial class InputFieldsValue
{
    public Dropdown? CountryDrop, StateDrop, CityDrop, GenderDrop, CurrencyDrop, LanguageDrop, RecoveryQuestionDrop;

    /// <summary>
    /// An id of 0 stands for no choice. The country id also remembers the saved country while its
    /// list is still loading, so a country list without a choice leaves it as it is.
    /// </summary>
    public int PlayerCountryID, PlayerStateID, PlayerCityID;
    public string CountryStateCityURL = N.LocationDataPath;
    public string GenderString = N.GenderList, LanguageString = N.LanguageList, CurrencyString = N.CurrencyList, RecoveryQuestionstring = N.RecoveryQuestionList;

    /// <summary>
    /// Each wrapper is made on first use with the Dropdown its field holds at that moment, so the
    /// layout must assign the fields before the screen is first enabled.
    /// </summary>
    private MasterDropDown? _country, _state, _city, _gender, _currency, _language, _question;
    public MasterDropDown Country => _country ??= new(CountryDrop, "Select Country");
    public MasterDropDown state => _state ??= new(StateDrop, "Select State");
    public MasterDropDown City => _city ??= new(CityDrop, "Select City");
    public MasterDropDown Gender => _gender ??= new(GenderDrop, "Select Gender");
    public MasterDropDown Currency => _currency ??= new(CurrencyDrop, "Select Currency");
    public MasterDropDown Language => _language ??= new(LanguageDrop, "Select Language");
    public MasterDropDown RecoveryQuestion => _question ??= new(RecoveryQuestionDrop, "Select Recovery Question");

    // The details' choices, kept so a list that arrives after them still shows the player's entry.
    private int _genderId, _languageId, _questionId, _currencyId, _savedState, _savedCity;
    /// <summary>
    /// Until the details reply sets this, a list is filled without a selection, and the details
    /// handler selects afterwards.
    /// </summary>
    private bool _detailsIn;

    // Only the latest state or city request fills its list; an older reply that arrives late is dropped.
    private int _stateRequest, _cityRequest;

    public void ClearAllDropDown()
    {
        foreach (var d in new[] { Country, state, City, Gender, Currency, Language, RecoveryQuestion }) d.Reset();
    }

    public void forGender() => MasterList(GenderString, Gender, () => _genderId);
    public void forLanguage() => MasterList(LanguageString, Language, () => _languageId);
    public void forCurrency() => MasterList(CurrencyString, Currency, () => _currencyId);
    public void forRecoveryQuestion() => MasterList(RecoveryQuestionstring, RecoveryQuestion, () => _questionId);

    /// <summary>
    /// The saved id is passed as a function because it must be read when the reply arrives; the
    /// details may have filled it since the request went out.
    /// </summary>
    private void MasterList(string key, MasterDropDown list, Func<int> chosen) =>
        PokerWeb.Post(ServiceURL.BaseURL + ServiceURL.MasterData, new WebForm().Add(N.Pkey, key), reply =>
        {
            if (!this.IsAlive()) return;
            // Counted before the outcome is checked, because a failed request must also let the
            // loading overlay end.
            Loaded();
            if (!reply.Ok) return;
            list.Read(reply.Json?[Contracts.Poker.PokerKeys.Master_options] as JsonArray, Contracts.Poker.PokerKeys.Id, Contracts.Poker.PokerKeys.Option_name, "profile " + key);
            list.Fill();
            if (_detailsIn) list.Select(chosen());
        });

    private string LocationUrl => ServiceURL.BaseURL + CountryStateCityURL;

    public void getStateCityCountryData() =>
        PokerWeb.Post(LocationUrl, new WebForm().Add(N.LocationId, 0).Add(N.LocationType, N.CountryType), reply =>
        {
            if (!this.IsAlive()) return;
            Loaded();
            if (!reply.Ok) return;
            Country.Read(reply.Json?[N.Location] as JsonArray, N.CountryIdField, N.CountryName, "profile countries");
            CountryFunc();
        });

    public void CountryFunc()
    {
        ResetCity();
        Country.Fill();
        // If the details came first, their country id is selected here; if not, the id is still 0
        // and the details reply calls SetCountryValue itself.
        SetCountryValue(PlayerCountryID);
    }

    public void SetCountryValue(int id)
    {
        Country.Select(id);
        OnCountryChange(fromDetails: true);
    }

    public void ResetState() => state.Reset();

    public void ResetCity() => City.Reset();

    /// <summary>The player's choice of a country (the drop-down's change).</summary>
    public void OnCountryChange(int _) => OnCountryChange(fromDetails: false);

    private void OnCountryChange(bool fromDetails)
    {
        ResetState();
        ResetCity();
        PlayerStateID = PlayerCityID = 0;
        // Both counters move on even when no country is chosen, so replies under way cannot refill
        // the cleared lists. If one country sends request 1 and the next raises the counter to 2,
        // the first reply finds 1 != 2 and is dropped.
        _stateRequest++;
        _cityRequest++;
        if (Country.ChosenId is not { } id) return;
        PlayerCountryID = id;
        int keepState = fromDetails ? _savedState : 0, keepCity = fromDetails ? _savedCity : 0;
        GetStateInfo(keepState, keepCity);
    }

    public void OnStateChange(int _) => StateChanged(keepCity: 0);

    private void StateChanged(int keepCity)
    {
        ResetCity();
        _cityRequest++;
        if (state.ChosenId is not { } id)
        {
            PlayerStateID = 0;
            return;
        }
        PlayerStateID = id;
        PlayerCityID = keepCity;
        GetCityInfo(keepCity);
    }

    public void OnChangeCity(int _) => PlayerCityID = City.ChosenId ?? 0;

    private void GetStateInfo(int select, int keepCity)
    {
        int request = _stateRequest;
        var form = new WebForm().Add(N.LocationId, PlayerCountryID).Add(N.LocationType, N.StateType);
        PokerWeb.Post(LocationUrl, form, reply =>
        {
            if (!this.IsAlive() || request != _stateRequest || !reply.Ok) return;
            state.Reset();
            state.Read(reply.Json?[N.Location] as JsonArray, N.StateIdKey, N.StateName, "profile states");
            state.Fill();
            state.Select(select);
            // Passes the saved city on to the city request; with no state chosen, no cities are
            // asked for.
            if (state.ChosenId != null) StateChanged(keepCity);
        });
    }

    private void GetCityInfo(int select)
    {
        int request = _cityRequest;
        var form = new WebForm().Add(N.LocationId, PlayerStateID).Add(N.LocationType, N.CityType);
        PokerWeb.Post(LocationUrl, form, reply =>
        {
            if (!this.IsAlive() || request != _cityRequest || !reply.Ok) return;
            City.Reset();
            City.Read(reply.Json?[N.Location] as JsonArray, N.CityIdKey, N.CityName, "profile cities");
            City.Fill();
            City.Select(select);
            PlayerCityID = City.ChosenId ?? 0;
        });
    }
}
