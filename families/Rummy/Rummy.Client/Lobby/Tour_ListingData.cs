/*
 * Keeps a tournament list reply in static arrays, one per field, so that a row can be put together
 * by reading the same index from several of them. Fill overwrites the arrays from the reply, then
 * sets Count to the shortest length among the names and the columns a row depends on. The arrays
 * are not trimmed to that length, so a loop over tournaments must stop at Count and not at the
 * length of one array. Clear empties everything and is registered with StaticResets when the class
 * is first used.
 */
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The last tournament list with tournaments in it, as parallel columns (index i of each describes one
/// tournament, in the reply's order). <see cref="Count"/> is how many tournaments every column
/// describes: a reply whose columns fall short of "tour_name" keeps its complete tournaments.
/// </summary>
public static class Tour_ListingData
{
    public static int[] tourID = [];
    public static string[] tourName = [];
    /// <summary>
    /// Left out of the Count check, so it can be shorter than Count; ImageAt covers that case.
    /// </summary>
    public static string[] tourImage = [];
    public static double[] tourEntryFee = [];
    public static double[] tourPrize = [];
    public static int[] tourSeats = [];
    public static string[] tourStatus = [];
    public static string[] tourGameFormat = [];
    public static int[] tourDealValue = [];
    public static int[] tourDealValueFilter = [];
    public static int[] tourPoolValue = [];
    public static int[] tourPoolValueFilter = [];
    public static double[] tourPointValue = [];
    public static int[] tourRegisterplrCount = [];
    public static string[] tourStart = [];
    public static string[] tourRegStart = [];
    public static string[] tourRegEnd = [];
    public static int[] table_size = [];
    /// <summary>
    /// Neither this column nor prize_pool limits Count, so an index below Count can still be past
    /// their end.
    /// </summary>
    public static double[] tour_chips = [];
    public static double[] prize_pool = [];

    /// <summary>Tournaments that every column describes.</summary>
    public static int Count { get; private set; }

    /// <summary>
    /// A static constructor runs before the first use of a member, so the reset is registered
    /// before Fill can store anything.
    /// </summary>
    static Tour_ListingData() => StaticResets.Register(typeof(Tour_ListingData).FullName!, Clear);

    /// <summary>Replaces every column from a list reply and says what fell short, or null when nothing did.</summary>
    public static string? Fill(ParamObject p)
    {
        // Count still describes the previous reply until it is recomputed below, so rows must not
        // be read between these assignments.
        tourID = RummyTableList.Ints(p, RummyTournamentKeys.Tournament_id);
        tourName = RummyTableList.Texts(p, RummyTournamentKeys.Tour_name);
        tourImage = RummyTableList.Texts(p, RummyTournamentKeys.Tour_image);
        tourEntryFee = RummyTableList.Doubles(p, RummyTournamentKeys.Entry_fees);
        tourPrize = RummyTableList.Doubles(p, RummyTournamentKeys.Prize);
        tourSeats = RummyTableList.Ints(p, RummyTournamentKeys.Max_entry);
        tourStatus = RummyTableList.Texts(p, RummyTournamentKeys.Status);
        tourGameFormat = RummyTableList.Texts(p, RummyTournamentKeys.Game_format);
        tourDealValue = RummyTableList.Ints(p, RummyTournamentKeys.No_deals);
        // Reads the same key as tourDealValue, so the length check on that column stands for this
        // one; the two pool type columns pair up likewise.
        tourDealValueFilter = RummyTableList.Ints(p, RummyTournamentKeys.No_deals);
        tourPoolValue = RummyTableList.Ints(p, RummyTournamentKeys.Pool_type);
        tourPoolValueFilter = RummyTableList.Ints(p, RummyTournamentKeys.Pool_type);
        tourPointValue = RummyTableList.Doubles(p, RummyTournamentKeys.Point_value);
        tourRegisterplrCount = RummyTableList.Ints(p, RummyTournamentKeys.TourRegisterplrCount);
        tourStart = RummyTableList.Texts(p, RummyTournamentKeys.Tour_startdate);
        tourRegStart = RummyTableList.Texts(p, RummyTournamentKeys.Reg_startdate);
        tourRegEnd = RummyTableList.Texts(p, RummyTournamentKeys.Reg_enddate);
        table_size = RummyTableList.Ints(p, RummyTournamentKeys.Table_size);
        tour_chips = RummyTableList.Doubles(p, RummyTournamentKeys.Tour_chips);
        prize_pool = RummyTableList.Doubles(p, RummyTournamentKeys.Prize_pool);

        int wanted = tourName.Length;
        // The columns a row shows or acts on; the image, chips and pool are kept but never read per row.
        var columns = new (string Key, int Length)[]
        {
            (RummyTournamentKeys.Tournament_id, tourID.Length), (RummyTournamentKeys.Entry_fees, tourEntryFee.Length),
            (RummyTournamentKeys.Prize, tourPrize.Length), (RummyTournamentKeys.Max_entry, tourSeats.Length),
            (RummyTournamentKeys.Status, tourStatus.Length), (RummyTournamentKeys.Game_format, tourGameFormat.Length),
            (RummyTournamentKeys.No_deals, tourDealValue.Length), (RummyTournamentKeys.Pool_type, tourPoolValue.Length),
            (RummyTournamentKeys.Point_value, tourPointValue.Length), (RummyTournamentKeys.TourRegisterplrCount, tourRegisterplrCount.Length),
            (RummyTournamentKeys.Tour_startdate, tourStart.Length), (RummyTournamentKeys.Reg_startdate, tourRegStart.Length),
            (RummyTournamentKeys.Reg_enddate, tourRegEnd.Length), (RummyTournamentKeys.Table_size, table_size.Length),
        };
        // Starting from the name count means longer columns cannot raise the result: 5 names, 4
        // prizes and 3 statuses give 3. With no names it is 0, whatever the other columns hold.
        Count = columns.Aggregate(wanted, (n, c) => Math.Min(n, c.Length));
        if (Count == wanted) return null;
        // Compares with the name count, not with Count, so in that example both prizes (4) and
        // statuses (3) are reported, not just the shortest.
        var short_ = columns.Where(c => c.Length < wanted).Select(c => $"\"{c.Key}\" ({c.Length})");
        return $"the tournament list names {wanted} tournaments but {string.Join(", ", short_)} describe fewer; {Count} shown";
    }

    /// <summary>
    /// Gives an empty string past the end of the column; a negative index still throws.
    /// </summary>
    public static string ImageAt(int i) => i < tourImage.Length ? tourImage[i] : "";

    internal static void Clear()
    {
        // Assigns new empty arrays instead of wiping the old ones, so an array a caller already
        // holds keeps its contents.
        tourID = []; tourName = []; tourImage = []; tourEntryFee = []; tourPrize = []; tourSeats = []; tourStatus = [];
        tourGameFormat = []; tourDealValue = []; tourDealValueFilter = []; tourPoolValue = []; tourPoolValueFilter = [];
        tourPointValue = []; tourRegisterplrCount = []; tourStart = []; tourRegStart = []; tourRegEnd = []; table_size = [];
        tour_chips = []; prize_pool = [];
        // Must go to zero along with the arrays, or a loop up to Count would index into empty
        // columns.
        Count = 0;
    }
}
