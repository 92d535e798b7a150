using Client.Net;
using Client.UI.Popups;
using Client.UI.Registry;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The issue-report panel: a category from the server's list, fetched once per process, and a
/// comment; the server answers with a ticket number.
/// </summary>
public sealed class IssueReport : StandaloneScreen
{
    public sealed class Category
    {
        public int id;
        public string name = "";
    }

    public const string NoCategories = "Couldn't make the request, please try again later.";
    public const string TellUsMore = "Tell us more about the issue in comment box.";
    /// <summary>The ticket in words; the server's own line, when it sends one, follows on the next line.</summary>
    public const string Received = "We have received your request.\nReference number is {0}";
    public const string SubmitFailed = "Failed to submit the request";
    public const float ToastSeconds = 2f;

    /// <summary>The categories of this process, shared by every panel; none until a list has come.</summary>
    public static List<Category>? loadedCategories;

    private Dropdown? _categories;
    private Node? _busy;
    private IDisposable? _onCategories, _onSubmit;
    // A report on its way: SEND stays under the player's finger, and a second press would file a second ticket.
    private bool _submitting;

    protected override string RegistryKey => "issueReport";

    static IssueReport() => StaticResets.Register(typeof(IssueReport).FullName!, () => loadedCategories = null);

    protected override void OnReferences(UIReferences own)
    {
        _categories = own.dropdowns.GetValueOrDefault("categories");
        _busy = own.gameObjects.GetValueOrDefault("li");
        Bind("send", SubmitIssue);
        if (own.gameObjectEvents.GetValueOrDefault("issueReportScreenEvents") is { } ev)
        {
            ev.DelayedEnableEvent += OnScreenOpen;
            ev.DisableEvent += Unsubscribe;
        }
    }

    private void Spinner(bool on) => _busy?.SetActive(on);

    public void OnScreenOpen()
    {
        Unsubscribe();
        // An answer that came while the panel was closed was not heard: nothing this panel shows is on its way.
        Spinner(false);
        _submitting = false;
        _onCategories = SFS.On(this, C.GetIssueCategories, OnCategories);
        _onSubmit = SFS.On(this, C.SubmitIssue, OnSubmitted);
        if (loadedCategories is { Count: > 0 } list) Fill(list);
        else
        {
            SFS.SendExtensionRequest(C.GetIssueCategories, new ParamObject());
            Spinner(true);
        }
    }

    private void Unsubscribe()
    {
        _onCategories?.Dispose();
        _onSubmit?.Dispose();
        _onCategories = _onSubmit = null;
    }

    private void Fill(List<Category> list)
    {
        if (_categories == null) return;
        _categories.ClearOptions();
        _categories.AddOptions(list.Select(c => c.name));
    }

    private void OnCategories(ParamObject reply)
    {
        Spinner(false);
        if (!reply.GetBool(K.DbResult)) return;
        if (!StandaloneTexts.TryPairs(reply.GetIntArray(K.OptionId), reply.GetUtfStringArray(K.Issues), "issue category", out var pairs)) return;
        loadedCategories = pairs.Select(p => new Category { id = p.Item1, name = p.Item2 ?? "" }).ToList();
        Fill(loadedCategories);
    }

    private void OnSubmitted(ParamObject reply)
    {
        Spinner(false);
        _submitting = false;
        if (!reply.GetBool(K.DbResult) || !StandaloneTexts.TryWhole(reply, K.TicketId, out var ticket))
        {
            Popup.Show("Failed", SubmitFailed, "Ok");
            return;
        }
        var words = string.Format(System.Globalization.CultureInfo.InvariantCulture, Received, ticket);
        // The server's line is shown as it is, without the name of the field it came in.
        if (StandaloneTexts.Text(reply, K.Message).Trim() is { Length: > 0 } line) words += "\n" + line;
        Popup.Show("Success", words, "Ok");
        SetField("comment", "");
        if (_categories != null && _categories.Options.Count > 0) _categories.Value = 0;
    }

    public void SubmitIssue()
    {
        if (_submitting) return;
        if (_categories == null || _categories.Options.Count == 0 || loadedCategories is not { Count: > 0 } list) { Toast.Show(NoCategories, ToastSeconds); return; }
        var comment = Field("comment");
        // A comment of blanks alone says nothing: it is refused as an empty one.
        if (string.IsNullOrWhiteSpace(comment)) { Toast.Show(TellUsMore, ToastSeconds); return; }
        var index = Math.Clamp(_categories.Value, 0, list.Count - 1);
        var p = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.IssueCategory, list[index].id).PutUtfString(K.Comment, comment);
        _submitting = true;
        SFS.SendExtensionRequest(C.SubmitIssue, p);
        Spinner(true);
    }
}
