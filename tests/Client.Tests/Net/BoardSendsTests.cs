using Client.Net;

namespace Client.Tests.Net;

/// <summary>
/// What a board's sends on their way and its unsent chips take off a balance that comes, after a run of sends, answers
/// and board events. A run's steps: S<i>n</i> a send of a board of <i>n</i> that replaces the session's board, T<i>n</i>
/// a ticket of <i>n</i> of its own, A / R the oldest send on its way answered accepted / refused, G<i>k</i> the
/// <i>k</i>-th send made given up, E the board emptied, N a new session, P<i>n</i> the board of <i>n</i> restored as the
/// server holds it, F the sends forgotten.
/// </summary>
public class BoardSendsTests
{
    public static TheoryData<string, bool, double, bool, double> Runs => new()
    {
        // steps, refused chips stay on the board, the board's total, changed since its last send, what comes off a balance
        { "", true, 0, false, 0 },
        { "", true, 20, true, 20 },
        { "S20", true, 20, false, 20 },
        { "S20 A", true, 20, false, 0 },
        { "S20 A", true, 25, false, 0 },
        { "S20 A", true, 25, true, 5 },
        { "S20 A S30", true, 30, false, 10 },
        { "S20 S30", true, 30, false, 30 },
        { "S20 A S30 A S10", true, 10, false, -20 },
        { "T10 A E T15", true, 15, false, 15 },
        { "T10 T15", true, 15, false, 25 },
        { "S20 R", true, 20, true, 20 },
        { "S20 R", false, 20, true, 0 },
        { "S20 A S30 R", true, 30, true, 10 },
        { "S20 S30 R", true, 30, true, 30 },
        { "T10 R", true, 10, true, 10 },
        { "S20 S30 G1", true, 30, false, 30 },
        { "S20 S30 G2", true, 30, false, 20 },
        { "S20 A G1", true, 20, false, 0 },
        { "S20 A S30 N S10", true, 10, false, 20 },
        { "S20 A S30 N S10 A", true, 10, false, 10 },
        { "S20 A S30 N S10 A A", true, 10, false, 0 },
        { "S20 A N E", true, 15, true, 15 },
        { "S20 A N S15", true, 15, false, 15 },
        { "P20", true, 20, true, 0 },
        { "P20 S30", true, 30, false, 10 },
        { "P20 N S30", true, 30, false, 30 },
        { "S20 A S30 F", true, 30, true, 0 },
        { "S20 A F S30", true, 30, false, 30 },
        { "S20 A F E", true, 20, true, 20 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void WhatComesOffABalance_AfterTheSendsAndTheirAnswers(string steps, bool refusedChipsStay, double board, bool changed, double off)
    {
        var sends = new BoardSends(refusedChipsStay);
        var made = new List<BoardSends.Send>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            double n = step.Length > 1 ? double.Parse(step[1..]) : 0;
            switch (step[0])
            {
                case 'S': made.Add(sends.Sending(n)); break;
                case 'T': made.Add(sends.Sending(n, replaces: false)); break;
                case 'A': sends.Answered(true); break;
                case 'R': sends.Answered(false); break;
                case 'G': sends.GiveUp(made[(int)n - 1]); break;
                case 'E': sends.BoardEmptied(); break;
                case 'N': sends.NewSession(); break;
                case 'P': sends.Restored(n); break;
                case 'F': sends.ForgetSends(); break;
                default: throw new ArgumentException("unknown step " + step);
            }
        }
        Assert.Equal(off, sends.OffABalance(board, changed));
    }

    [Fact]
    public void AnAnswerWithNothingOnItsWay_ChangesNothing()
    {
        var sends = new BoardSends();
        sends.Answered(true);
        sends.Answered(false);
        Assert.Equal(0, sends.OnItsWay);
        Assert.Equal(0, sends.LastSent);
        Assert.Equal(0, sends.OffABalance(0));
    }
}
