/*
 * Checks the synthesised sounds: Table pairs each key with a clip, and Family returns the clip for
 * one kind of sound. Many keys share a family, so mappings are compared by reference, and the
 * samples are checked once per family instead of once per key. Keys are compared by ordinal rules,
 * so "Win" and "win", or a misspelt key beside its correct form, are separate entries. A key that
 * a screen requests has to be in both the table and the list below for its presence to be checked.
 */
using Client.UI.Sound;

namespace Client.Tests.UI.Sound;

public class GeneratedClipsTests
{
    /// <summary>
    /// Spellings such as "nextSesssion" and "loosingTime" are the keys as requested; correcting
    /// them here would test a different entry.
    /// </summary>
    [Theory]
    [InlineData("BtnClick", "click")]
    [InlineData("Common_Button", "click")]
    [InlineData("chip", "chip")]
    [InlineData("cardDeal", "card")]
    [InlineData("Win", "win")]
    [InlineData("tick", "tick")]
    [InlineData("loosingTime", "alert")]
    [InlineData("spin", "spin")]
    [InlineData("gamestart", "voice")]
    [InlineData("Game Start", "voice")]
    [InlineData("nextSesssion", "alert")]
    [InlineData("CheckF", "click")]
    [InlineData("CallF", "chip")]
    [InlineData("FoldF", "card")]
    public void RequestedKeys_MapToTheirSynthesisedSound(string key, string family)
    {
        // Single fails on a missing key and on a duplicate one.
        var entry = Assert.Single(GeneratedClips.Table(), a => a.key == key);
        // Same compares references, so Family must return the very clip object the table holds,
        // not an equal one made anew.
        Assert.Same(GeneratedClips.Family(family), entry.clip);
    }

    // Every key the screens request as an effect, a voice line, the turn alert, or a sound to stop.
    private static readonly string[] RequestedKeys =
    [
        "addBet", "ballStop", "beep", "Bet", "bet", "betconfirm", "betPlaced", "betplacedsuccessfully", "betremove",
        "betterlucknexttime", "Blind", "BootCollection", "BtnClick", "btnClick", "buttonclick", "ButtonSound", "cardDeal",
        "cardDistribute", "CardDistributeSound", "CardDraw", "CardsDistribution", "CardSeen", "CardUnfold", "card_delt", "Chaal",
        "Chall", "chip", "ChipEnterSound", "chipPlaced", "Chip_Ante", "Chip_winner", "clear", "clearBet", "click",
        "CoinCollector", "comboSound", "Common_Button", "confirmpassword", "count", "cut", "declar", "diceroll", "Dice_Roll",
        "discard", "DistributeCard", "drop", "gamewillstart", "gate", "generic-click", "group", "gun", "gunshot", "horn",
        "JackPot_F", "JackPot_P", "JackPot_W", "Last", "lastChance", "lastchance", "lastsecstimer", "lose", "MadeHandRank",
        "maxBet", "MyTurn", "newCoin", "newpaswword", "nextSession", "nextSesssion", "No", "NoMoreBet", "noMoreBet",
        "nomorebets", "oldpassword", "Pack", "Passturn", "pawnmove", "pawnopen", "pick", "Place", "placeYourBet",
        "placeyourbets", "playerturn", "PlayerTurnSound", "playerwin", "PopUp", "runsound", "Show", "SideShow", "SideShowAccept",
        "SideShowReject", "sort", "SpiderSound", "spin", "spinEnd", "spinStart", "StartGame", "TableBg", "takeyourseat", "tick",
        "Ting", "ting", "UserEnter", "waitfornextsession", "WheelRotate", "wheelStop", "whole_moving_sound", "Win", "win",
        "Winner", "winner", "winpoint", "Wins", "WinSound", "won", "WonAudioForPlayer", "You", "youWon", "you_lose", "you_win",
        "3pattiStart", "Cardsaredistributing", "finalRound", "finalRoundMale", "firstRound", "firstRoundMale", "Game",
        "Game Start", "gamestart", "gamestartMale", "nextsession", "packed", "secondRound", "secondRoundMale", "takeSeat", "thirdRound",
        "thirdRoundMale", "loosingTime", "CheckF", "CheckGoodF", "BetF", "CallF", "RaiseF", "AllInF", "MaxMoney", "FoldF"
    ];

    [Fact]
    public void Table_HoldsEveryRequestedKeyOnce_AndEveryClipHasSound()
    {
        var table = GeneratedClips.Table();
        // Equal counts mean that no key occurs twice. The ordinal comparison keeps keys that
        // differ only in case apart.
        Assert.Equal(table.Count, table.Select(a => a.key).Distinct(StringComparer.Ordinal).Count());
        var keys = table.Select(a => a.key).ToHashSet(StringComparer.Ordinal);
        // Checks one direction only: a requested key missing from the table fails, while the table
        // may hold keys that are not in the list.
        Assert.DoesNotContain(RequestedKeys, k => !keys.Contains(k));
        foreach (var name in GeneratedClips.FamilyNames)
        {
            var clip = GeneratedClips.Family(name)!;
            Assert.InRange(clip.Length, 0.02f, 2f);
            // At least one sample must rise above 0.05 in size, which rules out a clip that has a
            // length but is silent.
            Assert.Contains(clip.Samples!, v => MathF.Abs(v) > 0.05f);
            // Samples outside -1 to 1 would exceed full scale and distort when played.
            Assert.All(clip.Samples!, v => Assert.InRange(v, -1f, 1f));
        }
    }

    /// <summary>
    /// The music repeats, so its end meets its beginning. With both near zero the seam makes no
    /// jump in level, which would be heard as a click.
    /// </summary>
    [Fact]
    public void Music_IsALoopOfAboutEightSeconds_ThatStartsAndEndsSilent()
    {
        var music = GeneratedClips.Music;
        Assert.InRange(music.Length, 7.5f, 8.5f);
        Assert.Equal(0f, music.Samples![0]);
        // The last sample gets a small tolerance because a computed fade may end close to zero
        // without reaching it exactly.
        Assert.InRange(music.Samples[^1], -0.001f, 0.001f);
    }
}
