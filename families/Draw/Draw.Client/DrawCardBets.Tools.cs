using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>The board's action buttons, each on this model; a screen names its own (<c>RozizBets.GroupButton</c> and so on).</summary>
public abstract partial class DrawCardBets<TSelf, TChip, TUI, TButton>
{
    /// <summary>A group of cards: a press adds one chip to each (each checked on its own), a right press takes the last chip off each.</summary>
    public abstract class GroupButton : Component, IPointerClickHandler, ISecondaryButtonHandler
    {
        public TButton[] betButton = [];

        public void OnPointerClick(PointerEventData e)
        {
            if (betsLock)
            {
                Popup.Show(DrawCardBetButton.LockedTitle, DrawCardBetButton.LockedText, "OK");
                return;
            }
            foreach (var card in betButton)
            {
                if (e.Button == PointerButton.Right) OnBetsClear(card);
                else AddBet(card);
            }
        }
    }

    /// <summary>Takes every chip back, and forgets the last bets so the repeat has nothing to repeat.</summary>
    public abstract class ClearButton : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e)
        {
            if (e.Button != PointerButton.Left || betsLock) return;
            betFillerObject.lastBetStorage.Clear();
            Clearing();
            DrawCardGameUI<TUI>.ClearPlayPointOnWin();
            OnClearBets();
        }

        /// <summary>The screen's own step before the chips go back.</summary>
        protected virtual void Clearing() { }
    }

    /// <summary>Doubles every bet of the board.</summary>
    public abstract class DoubleButton : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e)
        {
            if (e.Button != PointerButton.Left || betsLock) return;
            OnBetsDouble();
        }
    }

    /// <summary>Puts the last ticket's bets on the board again; a screen may clear the board first (also while locked: the chips go back).</summary>
    public abstract class RepeatButton : Component, IPointerClickHandler
    {
        protected virtual bool ClearsFirst => false;

        public void OnPointerClick(PointerEventData e)
        {
            if (ClearsFirst)
            {
                DrawCardGameUI<TUI>.ClearPlayPointOnWin();
                OnClearBets();
            }
            if (e.Button == PointerButton.Left && !betsLock) OnRepeat();
        }
    }

    /// <summary>The card buttons in board order, for the random pick.</summary>
    public abstract class RandomCards : Component
    {
        public static RandomCards? instance;
        public List<TButton> cards = new();

        public override void OnEnable() => instance = this;
    }

    /// <summary>Clears the board, then puts one chip each on <see cref="count"/> cards drawn at random, none twice.</summary>
    public abstract class RandomPicker : Component, IPointerClickHandler
    {
        public int count = 3;
        public int totalCount = 11;

        /// <summary>Makes the generator of one shuffle; tests give a seeded one.</summary>
        public static Func<Random> NewRandom = () => new Random();

        /// <summary>The buttons the board lays out, when it knows; the pick stays within them.</summary>
        protected virtual int? BoardSize => null;

        public void OnPointerClick(PointerEventData e)
        {
            if (betsLock)
            {
                Popup.Show(DrawCardBetButton.LockedTitle, DrawCardBetButton.LockedText, "OK");
                return;
            }
            OnClearBets();
            var cards = RandomCards.instance?.cards ?? [];
            int n = Math.Min(BoardSize ?? cards.Count, cards.Count);
            var order = ShuffleList(Enumerable.Range(0, n).ToList());
            foreach (var i in order.Take(Math.Min(count, n))) AddBet(cards[i]);
        }

        /// <summary>A new list with the elements in a random order: each step moves a uniformly drawn element of the input to the end of the result.</summary>
        public static List<T> ShuffleList<T>(List<T> input)
        {
            var rest = new List<T>(input);
            var result = new List<T>(rest.Count);
            var random = NewRandom();
            while (rest.Count > 0)
            {
                int i = random.Next(rest.Count);
                result.Add(rest[i]);
                rest.RemoveAt(i);
            }
            return result;
        }

        static RandomPicker() => StaticResets.Register(typeof(TSelf).FullName! + " random", () => NewRandom = () => new Random());
    }
}
