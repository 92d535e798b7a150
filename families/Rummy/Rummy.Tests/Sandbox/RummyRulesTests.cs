using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The validator and scorer of 13-card hands, as one table of grouped hands.</summary>
public sealed class RummyRulesTests
{
    // Cards by name: rank A 2..9 T J Q K, suit c d h s; "PJ" the printed joker; a trailing "'" the second pack.
    private static int C(string name)
    {
        if (name.StartsWith("PJ")) return name.EndsWith('\'') ? 105 : 52;
        int rank = "A23456789TJQK".IndexOf(name[0]);
        int suit = "cdhs".IndexOf(name[1]);
        return suit * 13 + rank + (name.EndsWith('\'') ? 53 : 0);
    }

    private static int[][] Hand(string groups) =>
        groups.Split('|', StringSplitOptions.TrimEntries).Select(g => g.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(C).ToArray()).ToArray();

    // The cut joker is the 5 of clubs in every row: every 5 is a joker.
    public static TheoryData<string, string, bool, int> Hands => new()
    {
        // Valid: 13 cards in groups, two sequences, one of them pure, the rest sets.
        { "Ac 2c 3c | 6h 7h 8h 9h | 9c 9d 9s | Jd Qd PJ", "5c", true, 0 },
        // Twelve cards are not a hand, however well grouped: only the queen and jack count.
        { "Ac 2c 3c | 6h 7h 8h 9h | 9c 9d 9s | Jd Qd", "5c", false, 20 },
        // Q-K-A of one suit is a run.
        { "Qs Ks As | 6h 7h 8h 9h | 9c 9d 9s | Jd Qd 5h", "5c", true, 0 },
        // K-A-2 is not: it counts 10 + 10 + 2.
        { "Ks As 2s | 6h 7h 8h 9h | 9c 9d 9s | Jd Qd 5h", "5c", false, 22 },
        // The cut joker's rank in its own place stays pure: 4-5-6 of spades is the one pure run.
        { "4s 5s 6s | 6h 7h PJ 9h | 9c 9d 9s | Jd Qd 5h", "5c", true, 0 },
        // A printed joker filling a gap makes the run impure: no pure sequence, every card counts (jokers 0).
        { "4s PJ 6s | 6h 7h 5d 9h | 9c 9d 9s | Jd Qd 5h", "5c", false, 79 },
        // Without a pure one every card counts, the courts 10: 2+3+4 + 6+7+8 + 2+2+2 + 10+10+10 + 0.
        { "2s 3h 4s | 6h 7d 8h | 2c 2d 2h | Jd Qs Kd 5d", "5c", false, 66 },
        // One pure and no second sequence: everything outside the pure one counts, the set of nines too.
        { "Ac 2c 3c | 6h 7d 8h 9h | 9c 9d 9s | 2d 3s 4d", "5c", false, 66 },
        // Two sequences: only the group that makes nothing counts, 7 + 8 + 9.
        { "Ac 2c 3c | 6h 7h 8h 9h | Jd Qd PJ | 7d 8d 9s", "5c", false, 24 },
        // Sets: four distinct suits, or three with a joker standing in.
        { "Ac 2c 3c | 6h 7h 8h | 9c 9d 9s 9h | Jd Jh 5s", "5c", true, 0 },
        // Two copies of one card make neither a set nor a run.
        { "Ac 2c 3c | 6h 7h 8h 9h | 9c 9c' 9s | Jd Qd PJ", "5c", false, 27 },
        { "Ac 2c 2c' 3c | 6h 7h 8h 9h | 9c 9d 9s | Jd Qd", "5c", false, 64 },
        // A set of five is none: 9 x 4, and the queen and jack.
        { "Ac 2c 3c | 6h 7h 8h | 9c 9d 9s 9h PJ | Jd Qd", "5c", false, 56 },
        // Jokers alone are a set, never the second sequence: one pure only, all outside it count.
        { "Ac 2c 3c | PJ 5d 5h | 9c 9d 9s | Jd Qs Kd 7h", "5c", false, 64 },
        // ...and beside two real sequences a meld like any set.
        { "Ac 2c 3c | 4h 5d 6h | PJ PJ' 5s | Jd Qd Kd Ad", "5c", true, 0 },
        // A hand that makes nothing is capped at 80.
        { "Kc Kd Kh' Ks | Qc Qd Qh | Jc Jd Jh | Tc Td Th", "5c", false, 80 },
        { "2c 4d 6h | 2d 3s 5c | 7c 9d | 5s PJ 3d 4c | 2s", "5c", false, 42 },
        // A declaration's six groups, empty ones among them, are judged as the melds they hold.
        { "Ac 2c 3c | | 6h 7h 8h 9h | | 9c 9d 9s | Jd Qd PJ", "5c", true, 0 },
        // Six groups in use: beside two sequences the broken set and the loose cards count, 9 + 9 + 9 + 10 + 10.
        { "Ac 2c 3c | 6h 7h 8h 9h | 9c 9d | 9s | Jd Qd | PJ", "5c", false, 47 },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void AHandIsValidWithTwoSequencesOnePure_AndCountsWhatItsMeldsLeave(string groups, string cutJoker, bool valid, int points)
    {
        var judged = RummyRules.Judge(Hand(groups), C(cutJoker));
        Assert.Equal((valid, points), (judged.Valid, judged.Points));
    }
}
