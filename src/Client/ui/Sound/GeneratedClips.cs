using Engine.Audio;

namespace Client.UI.Sound;

/// <summary>
/// The client's sounds, synthesised in code because the application ships no sound files: a
/// handful of short effects (click, chip, card, win, loss, tick, alert, wheel, dice, pawn, shot,
/// voice chime) shared by every sound key the screens ask for, and a quiet background loop.
/// Clips are made once, on first use, and shared by every scene.
/// </summary>
public static class GeneratedClips
{
    private const int Rate = 22050;

    // Musical pitches used below, in hertz.
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f;
    private const float G3 = 196f, A3 = 220f, C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f;

    private static readonly Lazy<Dictionary<string, AudioClip>> Families = new(BuildFamilies);
    private static readonly Lazy<AudioClip> MusicClip = new(BuildMusic);

    /// <summary>
    /// Which synthesised sound each key the screens request plays. A key listed twice keeps its first sound.
    /// </summary>
    private static readonly (string Family, string[] Keys)[] KeyFamilies =
    [
        ("click", ["BtnClick", "btnClick", "buttonclick", "ButtonSound", "click", "Common_Button", "generic-click", "PopUp",
            "No", "clear", "clearBet", "confirmpassword", "oldpassword", "newpaswword", "sort", "group", "pick", "Place", "You",
            "CheckF", "CheckGoodF"]),
        ("chip", ["addBet", "Bet", "bet", "betconfirm", "betPlaced", "betplacedsuccessfully", "betremove", "Blind", "BootCollection",
            "Chaal", "Chall", "chip", "ChipEnterSound", "chipPlaced", "Chip_Ante", "Chip_winner", "CoinCollector", "maxBet", "newCoin",
            "BetF", "CallF", "RaiseF", "AllInF", "MaxMoney"]),
        ("card", ["cardDeal", "cardDistribute", "CardDistributeSound", "CardDraw", "CardsDistribution", "CardSeen", "CardUnfold",
            "card_delt", "cut", "declar", "discard", "DistributeCard", "drop", "Pack", "Show", "SideShow", "SideShowAccept",
            "SideShowReject", "Passturn", "FoldF"]),
        ("win", ["comboSound", "JackPot_F", "JackPot_P", "JackPot_W", "MadeHandRank", "playerwin", "Win", "win", "Winner", "winner",
            "winpoint", "Wins", "WinSound", "won", "Won", "WonAudioForPlayer", "youWon", "you_win", "You won"]),
        ("lose", ["betterlucknexttime", "lose", "Lose", "you_lose"]),
        ("tick", ["beep", "count", "Last", "Last Chance", "lastChance", "lastchance", "lastsecstimer", "tick", "Ting", "ting"]),
        ("alert", ["loosingTime", "MyTurn", "playerturn", "PlayerTurnSound", "gamewillstart", "StartGame", "gate", "horn", "NoMoreBet",
            "noMoreBet", "nomorebets", "No more Bets", "Place Your Bet", "nextSession", "nextSesssion", "placeYourBet", "placeyourbets", "takeyourseat", "UserEnter",
            "waitfornextsession", "TableBg"]),
        ("spin", ["spin", "spinStart", "WheelRotate", "whole_moving_sound", "runsound", "SpiderSound"]),
        ("spinEnd", ["spinEnd", "wheelStop", "ballStop"]),
        ("dice", ["diceroll", "Dice_Roll"]),
        ("pawn", ["pawnmove", "pawnopen"]),
        ("shot", ["gun", "gunshot", "bomb"]),
        // The table's gifts: each lands with a sound of its own.
        ("tomato", ["tomato"]),
        ("drink", ["drink"]),
        ("thullu", ["thullu"]),
        ("goggle", ["goggle"]),
        ("clock", ["clock"]),
        ("thumb", ["thumb"]),
        ("voice", ["3pattiStart", "Cardsaredistributing", "finalRound", "finalRoundMale", "firstRound", "firstRoundMale", "Game",
            "Game Start", "gamestart", "gamestartMale", "nextsession", "packed", "secondRound", "secondRoundMale", "takeSeat", "thirdRound",
            "thirdRoundMale"]),
    ];

    /// <summary>The synthesised sound of a family ("click", "chip", "card", "win", "lose", "tick", "alert", "spin", "spinEnd", "dice", "pawn", "shot", "voice" and the gifts' sounds), or null.</summary>
    public static AudioClip? Family(string name) => Families.Value.GetValueOrDefault(name);

    /// <summary>Names of the synthesised sounds.</summary>
    public static IReadOnlyCollection<string> FamilyNames => Families.Value.Keys;

    /// <summary>Every sound key the screens request.</summary>
    public static IEnumerable<string> Keys => Table().Select(a => a.key);

    /// <summary>The background loop of the scenes: a quiet arpeggio of about eight seconds that repeats without a seam.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>A fresh key table for a scene's sound player: every requested key with its synthesised clip, each key once.</summary>
    public static List<AudioPlayer.Audio> Table()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<AudioPlayer.Audio>();
        foreach (var (family, keys) in KeyFamilies)
        {
            var clip = Families.Value[family];
            foreach (var key in keys)
                if (seen.Add(key)) list.Add(new AudioPlayer.Audio { key = key, clip = clip });
        }
        return list;
    }

    private static Dictionary<string, AudioClip> BuildFamilies() => new(StringComparer.Ordinal)
    {
        ["click"] = AudioClip.Tone("click", 1400, 0.045f, 0.35f, Waveform.Triangle, Rate),
        ["chip"] = AudioClip.Sequence("chip",
            AudioClip.Tone("", 3100, 0.025f, 0.3f, Waveform.Triangle, Rate),
            AudioClip.Silence("", 0.015f, Rate),
            AudioClip.Tone("", 2500, 0.04f, 0.25f, Waveform.Triangle, Rate)),
        ["card"] = AudioClip.NoiseBurst("card", 0.11f, 0.35f, seed: 7, sampleRate: Rate),
        ["win"] = AudioClip.Sequence("win",
            Note(C5, 0.11f), Note(E5, 0.11f), Note(G5, 0.11f), Note(C6, 0.3f)),
        ["lose"] = AudioClip.Sweep("lose", 440, 180, 0.55f, 0.3f, Waveform.Triangle, Rate),
        ["tick"] = AudioClip.Tone("tick", 1000, 0.03f, 0.25f, Waveform.Square, Rate),
        ["alert"] = AudioClip.Sequence("alert",
            Note(A5, 0.13f), AudioClip.Silence("", 0.04f, Rate), Note(E5, 0.13f), AudioClip.Silence("", 0.04f, Rate), Note(A5, 0.13f)),
        ["spin"] = AudioClip.Sweep("spin", 180, 520, 1.2f, 0.18f, Waveform.Sawtooth, Rate),
        ["spinEnd"] = AudioClip.Sweep("spinEnd", 520, 140, 0.35f, 0.22f, Waveform.Sawtooth, Rate),
        ["dice"] = AudioClip.Sequence("dice",
            AudioClip.NoiseBurst("", 0.05f, 0.35f, 3, Rate), AudioClip.Silence("", 0.04f, Rate),
            AudioClip.NoiseBurst("", 0.05f, 0.3f, 4, Rate), AudioClip.Silence("", 0.06f, Rate),
            AudioClip.NoiseBurst("", 0.07f, 0.25f, 5, Rate)),
        ["pawn"] = AudioClip.Tone("pawn", 620, 0.08f, 0.3f, Waveform.Triangle, Rate),
        ["shot"] = AudioClip.NoiseBurst("shot", 0.28f, 0.6f, seed: 11, sampleRate: Rate),
        ["voice"] = AudioClip.Sequence("voice", Note(E5, 0.16f), Note(C5, 0.26f)),
        ["tomato"] = AudioClip.Sequence("tomato",
            AudioClip.NoiseBurst("", 0.06f, 0.45f, 21, Rate), AudioClip.Sweep("", 260, 90, 0.16f, 0.3f, Waveform.Triangle, Rate)),
        ["drink"] = AudioClip.Sequence("drink",
            AudioClip.Tone("", 2637, 0.05f, 0.22f, Waveform.Sine, Rate), AudioClip.Silence("", 0.03f, Rate), AudioClip.Tone("", 3136, 0.09f, 0.18f, Waveform.Sine, Rate)),
        ["thullu"] = AudioClip.Sweep("thullu", 330, 110, 0.4f, 0.28f, Waveform.Sawtooth, Rate),
        ["goggle"] = AudioClip.Sweep("goggle", 600, 1500, 0.25f, 0.22f, Waveform.Sine, Rate),
        ["clock"] = AudioClip.Sequence("clock",
            AudioClip.Tone("", 1800, 0.02f, 0.25f, Waveform.Square, Rate), AudioClip.Silence("", 0.2f, Rate),
            AudioClip.Tone("", 1500, 0.02f, 0.25f, Waveform.Square, Rate), AudioClip.Silence("", 0.2f, Rate),
            AudioClip.Tone("", 1800, 0.02f, 0.25f, Waveform.Square, Rate)),
        ["thumb"] = AudioClip.Sequence("thumb", Note(G5, 0.08f), Note(C6, 0.16f)),
    };

    private static AudioClip Note(float hz, float seconds) => AudioClip.Tone("", hz, seconds, 0.3f, Waveform.Sine, Rate);

    private static AudioClip BuildMusic()
    {
        // Four bars of broken chords (A minor, F, C, G), eight notes each; the fades of every note keep the loop point silent.
        float[][] bars = [[A3, C4, E4, A4], [F4, A4, C5, A4], [C4, E4, G4, C5], [G3, D4, G4, D5]];
        var notes = new List<AudioClip>();
        foreach (var bar in bars)
            for (int i = 0; i < 8; i++)
                notes.Add(AudioClip.Tone("", bar[i % 4], 0.25f, 0.12f, Waveform.Triangle, Rate));
        return AudioClip.Sequence("music", notes.ToArray());
    }
}
