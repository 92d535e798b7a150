using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// A club Teen Patti table cell, two to a row: its name, type, boot and seats, the variation
/// picture with its badge, one mark per seat and the time the table has left, counting down each
/// second while the cell is shown. Its click opens the table on the club connection.
/// </summary>
public sealed class TableItemList_club : ClubRow
{
    public const int SeatMarks = 8;

    public string tableName = "", expireHr = "";
    public double amtBalance;
    public int tableId;

    public Image? tableTypeImage, GameTableType;
    public readonly Node?[] seatImage = new Node?[SeatMarks];
    public Text? expiryText;

    private string _displayName = "", _tableType = "", _remainingTime = "";
    private int _maxPlayer, _minPlayer;
    private double _bootAmt;
    private Coroutine? _countdown;

    public string displayName { get => _displayName; set { _displayName = value ?? ""; Refresh(); } }

    public string tableType { get => _tableType; set { _tableType = value ?? ""; SetVariation(); Refresh(); } }

    public int maxPlayer { get => _maxPlayer; set { _maxPlayer = value; ShowSeats(); Refresh(); } }

    public int minPlayer { get => _minPlayer; set { _minPlayer = value; Refresh(); } }

    public double bootAmt { get => _bootAmt; set { _bootAmt = value; Refresh(); } }

    /// <summary>The time the table has left as the server wrote it; setting it while the cell is shown restarts the countdown.</summary>
    public string remainingTime
    {
        get => _remainingTime;
        set
        {
            _remainingTime = value ?? "";
            if (Node.ActiveInHierarchy) StartCountdown();
        }
    }

    /// <summary>What the expiry text shows now.</summary>
    public string Expiry => expiryText?.Value ?? "";

    public static TableItemList_club Create(Node holder, int slot, string name)
    {
        var cellSlot = holder.GetChild(0).GetChild(slot);
        var cell = Make<TableItemList_club>(cellSlot, name, 96, "Open", c => c.TableItemClick(), buttonWidth: 76, fontSize: Theme.TinySize, wrap: true);
        var back = cell.Node;
        cell.tableTypeImage = Kit.Box(back, name + "Type", new Vector2(46, 46), new Vector2(10, -8), new Vector2(0, 1)).AddComponent<Image>();
        cell.tableTypeImage.CornerRadius = 8;
        cell.tableTypeImage.RaycastTarget = false;
        // The badge keeps its own size and is drawn small under the picture.
        var badgeHolder = Kit.Box(back, name + "BadgeHolder", Vector2.Zero, new Vector2(33, 18), new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        badgeHolder.Rect.LocalScale = new Vector3(0.07f, 0.07f, 1);
        cell.GameTableType = Kit.Box(badgeHolder, name + "Badge", new Vector2(400, 120), Vector2.Zero).AddComponent<Image>();
        cell.GameTableType.RaycastTarget = false;
        cell.GameTableType.Node.SetActive(false);
        // The text takes the upper part between the picture and the button; seats and time left run under it.
        cell.line!.Node.Rect.SizeDelta = new Vector2(-(64 + 96), -36);
        cell.line.Node.Rect.AnchoredPosition = new Vector2((64 - 96) / 2f, 14);
        var button = back.Find(name + "Button")!;
        button.Rect.SizeDelta = new Vector2(76, 36);
        button.Rect.AnchoredPosition += new Vector2(0, 16);
        for (int s = 0; s < SeatMarks; s++)
        {
            var mark = Kit.Block(back, name + "Seat" + s, new Vector2(9, 9), new Vector2(64 + s * 13, 12), Theme.Good, 4.5f, new Vector2(0, 0)).Node;
            mark.SetActive(false);
            cell.seatImage[s] = mark;
        }
        cell.expiryText = Kit.Label(back, name + "Expiry", "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0), new Vector2(100, 24), new Vector2(-10, 6));
        cell.SetVariation();
        return cell;
    }

    public override void OnEnable()
    {
        if (_remainingTime.Length > 0) StartCountdown();
    }

    public override void OnDisable() => _countdown = null;

    public void TableItemClick()
    {
        LobbyServer_club.tableName = tableName;
        MyInfo_club.currentRoom = tableName;
        (MyInfo_club.tableType, MyInfo_club.tableBoot) = (_tableType, bootAmt);
        SetVariation();
        // A private table plays in the private zone, the others in the play-now zone.
        ZoneManager_club.GamePlay_Zone = _tableType == "private" ? ZoneManager_club.Private_Table_GamePlay_Zone : ZoneManager_club.PlayNow_Table_GamePlay_Zone;
        void Open()
        {
            if (LobbyServer_club.instance is { } lobby) lobby.TableMaxPlayers = maxPlayer;
            ShowSeats();
            LobbyServer_club.OpenTable();
        }
        // Without a club login (the lobby plays on the shell's connection) the table enters its zone itself.
        if (!SFS_club.loggedIn) { Open(); return; }
        SFS_club.SwitchZone(ZoneManager_club.GamePlay_Zone, Open,
            () => Log.Info("Club lobby: the table could not be opened: the zone switch to " + ZoneManager_club.GamePlay_Zone + " failed"));
    }

    /// <summary>The table-type picture and badge: a listed variation shows its sprite in both, the badge at its size; any other type the plain sprite without a badge.</summary>
    private void SetVariation()
    {
        var (sprite, w, h) = ClubTablePictures.Of(_tableType);
        if (tableTypeImage.IsAlive()) tableTypeImage!.Sprite = ClubTablePictures.TableTypes[sprite];
        if (!GameTableType.IsAlive()) return;
        bool badge = sprite != ClubTablePictures.PlainSprite;
        if (badge)
        {
            GameTableType!.Sprite = ClubTablePictures.TableTypes[sprite];
            GameTableType.Node.Rect.SizeDelta = new Vector2(w, h);
        }
        GameTableType!.Node.SetActive(badge);
    }

    private void ShowSeats()
    {
        for (int s = 0; s < SeatMarks; s++)
            if (seatImage[s].IsAlive()) seatImage[s]!.SetActive(s < _maxPlayer);
    }

    // ------------------------------------------------------------ the countdown

    private void StartCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = null;
        if (!TryReadTime(_remainingTime, out var h, out var m, out var s))
        {
            Log.Warning($"Club lobby: the table {tableName} has a remaining time '{_remainingTime}' that is not hours:minutes:seconds; it shows 0:0:0.");
            ShowTime(0, 0, 0);
            return;
        }
        if (expiryText.IsAlive()) expiryText!.Value = _remainingTime;
        _countdown = StartCoroutine(Countdown(h, m, s), nameof(Countdown));
    }

    /// <summary>
    /// Reads "h:m:s": hours first, minutes second to last, seconds last, each a whole number of at
    /// least 0. Anything else is not a time.
    /// </summary>
    public static bool TryReadTime(string text, out int hours, out int minutes, out int seconds)
    {
        hours = minutes = seconds = 0;
        var parts = (text ?? "").Split(':');
        if (parts.Length < 2) return false;
        return Whole(parts[0], out hours) && Whole(parts[^2], out minutes) && Whole(parts[^1], out seconds);
    }

    private static bool Whole(string part, out int value) =>
        int.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    // Seconds run one ahead of the shown value: a 0 with time left borrows a minute as 60, and the
    // countdown ends once all three reach 0 (at once for a table with no time left). Each wake takes as
    // many steps as whole seconds have passed since the start, so the frame by which each wait ends late
    // does not add up over the hours a table has left.
    private IEnumerator Countdown(int hours, int minutes, int seconds)
    {
        var steps = new SecondSteps();
        int done = 0;
        seconds--;
        while (true)
        {
            yield return steps.Next();
            bool over = false;
            for (int due = steps.Passed; done < due && !over; done++)
            {
                if (hours <= 0 && minutes <= 0 && seconds <= 0)
                {
                    over = true;
                    break;
                }
                if (seconds <= 0)
                {
                    seconds = 60;
                    minutes--;
                    if (minutes < 0) { minutes = 59; hours--; }
                }
                seconds--;
            }
            if (over)
            {
                ShowTime(0, 0, 0);
                _countdown = null;
                yield break;
            }
            // The step just taken showed the seconds before they were lowered; a count of 60 there is the
            // whole minute, which the cell shows carried (1:0:0, not 0:59:60).
            ShowTime(hours, minutes, seconds + 1);
        }
    }

    // Shows the time as plain whole numbers, the seconds 0 to 59 and the minutes 0 to 59 with any overflow carried.
    private void ShowTime(int h, int m, int s)
    {
        long total = (long)h * 3600 + (long)m * 60 + s;
        if (expiryText.IsAlive()) expiryText!.Value = string.Create(CultureInfo.InvariantCulture, $"{total / 3600}:{total / 60 % 60}:{total % 60}");
    }

    protected override string Describe() => $"{_displayName}\n{_tableType.Replace('_', ' ')} · boot {Num(_bootAmt)}";
}
