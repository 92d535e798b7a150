using Client.Games.AndarBahar.Pro;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>
/// What the sandbox's Pro tables do to the table beyond a round: a refused join (tried again a few
/// times, then a toast and the lobby), maintenance in each of its forms, and a login elsewhere.
/// </summary>
public sealed class ProEntryTests : ProTest
{
    private string TableName => Copy.Mobile ? AndarBaharProFamily.MobileTableName : AndarBaharProFamily.TableName;

    [Theory]
    [MemberData(nameof(Copies))]
    public void ARefusedJoin_IsTriedAgainAFewTimes_ThenAToastSaysSo_AndTheLobbyOpens(string key)
    {
        Copy = ProCopy.ByKey(key);
        Scenario.RefuseJoin(TableName, "Table closed");
        Connect(Zone);
        GameStatics.GameName = Copy.GameName;
        GameStatics.anadarBaharGameRoom = TableName;
        Host.LoadScene(key);
        Host.Frame();
        GivesUpAfterTheAttempts(TableName);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ARefusedStepOfTheReentry_IsTriedAgainAFewTimes_ThenAToastSaysSo_AndTheLobbyOpens(string key)
    {
        Copy = ProCopy.ByKey(key);
        Server.BotsBet = false;
        Open(key, TableName);
        Settle();
        Recorder.Clear();
        Scenario.RefuseJoin(ProHandler.LobbyRoom, "Lobby closed");
        Handler.OnApplicationPause(false);
        GivesUpAfterTheAttempts(ProHandler.LobbyRoom);
    }

    // Each refused join is tried again after a pause; the last one leaves a toast, then the lobby opens and nothing more is tried.
    private void GivesUpAfterTheAttempts(string room)
    {
        int Tried() => Recorder.Joins.Count(j => j.Room == room);
        // A refusal is a join's answer, not an extension reply, so a settle does not wait for it: the table's warning says it was heard.
        int Heard(int attempt) => Host.Logs.Lines.Count(l => l.Level == LogLevel.Warning
            && l.Message.EndsWith($"(attempt {attempt} of {ProHandler.EntryAttempts})", StringComparison.Ordinal));
        // Three attempts in all.
        for (int i = 0; i < 3; i++)
        {
            Until(() => Tried() == i + 1, "join attempt " + (i + 1));
            Until(() => Heard(i + 1) == 1, "the refusal of attempt " + (i + 1));
            Settle();
            if (i < 2) Host.Step(ProHandler.RetryAfter + 0.1f);
        }
        Assert.Equal(3, Recorder.Joins.Count(j => j.Room == room && !j.Accepted));
        Assert.Equal(ProHandler.EntryFailedToast, MessageManager.instance?.toastText?.Value);
        Assert.Equal(0, LoaderOpens);
        Host.Step(ProHandler.LeaveAfterFailure + 0.1f);
        Until(() => LoaderOpens == 1, "the way back to the lobby");
        Host.Step(ProHandler.RetryAfter * 2);
        Settle();
        Assert.Equal(3, Tried());
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void UnderTheSandboxsMaintenance_TheTableShowsItsText_InEachForm(string key)
    {
        Copy = ProCopy.ByKey(key);
        Server.BotsBet = false;
        Server.Maintenance = "Back at noon";
        Open(key, TableName);
        // On joining: the status push.
        Until(() => Host.IsActive(ProScene.Maintenance), "the maintenance panel on joining");
        Settle();
        Assert.Equal("Back at noon", View.MaintenancePanelText!.Value);
        View.MaintenancePanel!.SetActive(false);
        // The balance's form.
        Handler.GetUserBalance();
        Until(() => Host.IsActive(ProScene.Maintenance), "the maintenance panel from the balance");
        View.MaintenancePanel.SetActive(false);
        View.MaintenancePanelText.Value = "";
        // The current tickets' form, with the ticket panel left as it was.
        Copy.locked = false;
        Host.Click(ProScene.InfoButton);
        Settle();
        View.MaintenancePanel.SetActive(false);
        View.MaintenancePanelText.Value = "";
        Host.Click(ProScene.TicketsTab);
        Until(() => Host.IsActive(ProScene.Maintenance), "the maintenance panel from the current tickets");
        Assert.Equal("Back at noon", View.MaintenancePanelText.Value);
        Assert.Equal(1, View.currentbetPanelParent!.ChildCount);
        // A pushed end of maintenance changes nothing; a pushed start shows the new text.
        View.MaintenancePanel.SetActive(false);
        Server.PushMaintenanceStatus(false, "over");
        Settle();
        Assert.False(Host.IsActive(ProScene.Maintenance));
        Server.PushMaintenanceStatus(true, "Back at one");
        Until(() => Host.IsActive(ProScene.Maintenance), "the pushed maintenance");
        Assert.Equal("Back at one", View.MaintenancePanelText.Value);
    }

    [Fact]
    public void ALoginElsewhere_ShowsTheDuplicateLoginPopup()
    {
        Server.BotsBet = false;
        Open(ProCopy.ProKey, AndarBaharProFamily.TableName);
        Settle();
        Assert.False(Host.IsActive("ProDuplicateLogin"));
        Server.PushDuplicateLogin(Player);
        Until(() => Host.IsActive("ProDuplicateLogin"), "the duplicate-login popup");
    }
}
