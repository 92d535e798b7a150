namespace Contracts.Poker;

/// <summary>
/// The poker back office's method paths (relative to the edition's base address) and the form and
/// reply keys of the account calls, as both the client and the sandbox spell them.
/// </summary>
public static class PokerAccountNames
{
    // ------------------------------------------------------------ method paths

    public const string PasswordEncryptionPath = "passenctypt";
    public const string VersionPath = "getversion";
    /// <summary>The marker of the one-time prefixing: the entry still equals it until the registry starts.</summary>
    public const string LoginPath = "login";
    public const string SocialLoginPath = "sociallogin";
    public const string SignUpPath = "refsignup";
    public const string SocialSignUpPath = "socialsignup";
    public const string CheckUserNamePath = "checkusername";
    public const string ChangePasswordPath = "changepassword";
    public const string ForgotPasswordPath = "userforgot_password";
    public const string ForgotPasswordKeyCheckPath = "forgot_keycheck";
    public const string UpdatePasswordPath = "update_pass";
    public const string SendOtpPath = "otp_send";
    public const string VerifyOtpPath = "emai_verification";
    public const string CheckEmailPath = "check_email";
    public const string UserDetailPath = "userdetail";
    public const string LeaderboardPath = "leaderboard";
    public const string SendFriendRequestPath = "send_friend_request";
    public const string NewsPath = "get_news_feed/14";
    public const string FullNewsPath = "news_description/";
    public const string BestOfDayPath = "get_best_of_day";
    public const string BestOfWeekPath = "get_best_of_week";
    public const string FaqPath = "get_faq/14";
    public const string MasterDataPath = "masterdata";
    public const string PlayerDetailsPath = "playerdetail";
    public const string LocationDataPath = "getlocation_data";
    public const string UpdateProfilePath = "updateprofile";
    public const string UserInfoPath = "user_ginfo";
    public const string PaymentMethodPath = "payout_method";
    public const string PayOutPath = "reqpayout";
    public const string AccountHistoryPath = "acchistory";
    public const string PlayTournamentPath = "tourtbluser";

    /// <summary>The demo build's method base under the discovered back-office host.</summary>
    public const string DemoMethodBase = "/index.php/web_service/";
    /// <summary>The demo build's uploaded-picture base under the discovered back-office host.</summary>
    public const string DemoImageBase = "/quendors_admin/";

    /// <summary>The page the reachability check fetches on the sandbox, and its slow and failing variants.</summary>
    public const string ProbePath = "/probe/online", SlowProbePath = "/probe/slow", FailingProbePath = "/probe/failing";

    /// <summary>The poker login zone, which the reconnect helper logs in to without joining a room.</summary>
    public const string LoginZone = "Pk_Login_Zn";

    // ------------------------------------------------------------ form and reply keys

    public const string Status = "status", Msg = "msg", UData = "udata", Data = "data";
    public const string Password = "password", UserPass = "user_pass";
    public const string UserIdField = "user_id";
    public const string RealMoney = "real_money", GameMoney = "game_money";
    public const string Version = "version", AppLink = "app_link", DeviceType = "device_type", ClientIdField = "client_id";
    public const string Pkey = "pkey";
    public const string LanguageList = "language", GenderList = "gender";

    // ------------------------------------------------------------ profile, statistics and cashier

    // statistics ("user_ginfo") and account details ("playerdetail")
    public const string TotalGamePlay = "total_game_play", TotalGameWin = "total_game_win", BiggestWinnerAmount = "biggest_winner_amount",
        SitGoWon = "sit_go_won", MultiTableWon = "multi_table_won", CountryName = "country_name", BestWinningCard = "best_winning_card";
    public const string UserNameField = "user_name", FirstNameField = "first_name", LastNameField = "last_name", UserAddress = "user_address",
        PinCode = "pin_code", EmailIdField = "email_id", ContactNo = "contact_no", RecoveryAnswer = "recovery_answer",
        CountryDetailsId = "country_details_id", StateDetailsId = "state_details_id", CityDetailsId = "city_details_id", SexId = "sex_id",
        LanguageId = "language_id", RecoveryQuestionId = "recovery_question_id", CurrencyId = "currency_id";

    // the profile save ("updateprofile")
    public const string CountryIdField = "country_id", CityIdField = "city_id", StateIdField = "state_id", Sex = "sex";

    // master lists and locations ("masterdata", "getlocation_data")
    public const string CurrencyList = "currency", RecoveryQuestionList = "recovery_question";
    public const string LocationId = "location_id", LocationType = "location_type", Location = "location";
    public const string CountryType = "country", StateType = "state", CityType = "city";
    public const string StateIdKey = "state_id", StateName = "state_name", CityIdKey = "city_id", CityName = "city_name";

    // payment methods ("payout_method") and the cashier's request ("reqpayout")
    public const string ReqMode = "req_mode", PayoutMethod = "payout_method", MethodName = "name", ExchangeRate = "exchange_rate",
        Commission = "commission", MinAmount = "min_amount", PayId = "payid";
    public const string DepositMode = "deposit", WithdrawalMode = "withdrawal";
    public const string TransactionType = "transaction_type", PaymentMethod = "payment_method", Amount = "amount", AccountNo = "account_no",
        VoucherId = "voucher_id", VoucherCode = "voucher_code", AmountAfterExchange = "amount_after_exchange";
    /// <summary>The edit-profile scene, opened from the lobby's menu; its back control returns to the lobby.</summary>
    public const string ProfileScene = "Personal_profile";

    /// <summary>The refusal text of a cash-out above the balance.</summary>
    public const string NoSufficientBalance = "No have sufficient balance";

    // ------------------------------------------------------------ sign-up, social sign-in, forgotten and changed passwords

    /// <summary>The forgotten-password request's own path on the back-office host (not under the method base).</summary>
    public const string PasswordResetPath = "/quendors_admin/index.php/Web_service/passwordReset";
    /// <summary>The social sign-in stand-in: the back office hands out its test identity.</summary>
    public const string SocialIdentityPath = "social_test_identity";

    public const string SignupUserName = "username", SignupFirstName = "first_name", SignupLastName = "last_name", SignupEmail = "email";
    public const string ReferralCode = "referral_code", IpAddressField = "ip_address", Gender = "gender", BannerId = "banner_id";
    public const string EmailId = "email_id", OtpUserId = "userid", OtpStatus = "otp_status", Otp = "otp";
    /// <summary>The registration's own token, handed back by the sign-up: a cancellation carries it.</summary>
    public const string SignupToken = "signup_token";
    public const string RegisterFromField = "register_from", ProfilePic = "profile_pic", DeviceTypeField = "device_type", BrowserTypeField = "browser_type";
    public const string SocialUserName = "user_name", SocialUserId = "user_details_id", TokenField = "token";
    public const string UserDetailId = "user_detail_id", CurrentPassword = "current_password", NewPassword = "new_password";
    public const string OtpPending = "0", OtpDelete = "delete";

    public const string SignupComplete = "Signup complete", UserNameTaken = "Username already exist", EmailTaken = "Email already exist";
    public const string UserDeleted = "user_delete_sucess", SocialLoginOk = "login_sucess";

    // The login screen's contact form: the back office keeps the message for the support desk.
    public const string ContactPath = "contact_us", ContactEmail = "contact_email", ContactName = "contact_name", ContactMessage = "contact_message";
    public const int ContactMessageLimit = 500;
}
