using Contracts.Shan;
using System.Globalization;
using System.Text;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Platform.GameServer;

namespace Client.Games.Shan;

/// <summary>
/// The Shan table's diagnostic log: the dumps of the replies it handled and a few time stamps, kept
/// for an upload to the back office's game log. It holds at most <see cref="Cap"/> characters and
/// drops the oldest text past that.
/// </summary>
public static class ShanTableLog
{
    /// <summary>The most text the log keeps.</summary>
    public const int Cap = 64 * 1024;

    public static readonly StringBuilder uploadSb = new();

    public static string Text => uploadSb.ToString();

    // Emptied with the controller's statics.
    public static void Clear() => uploadSb.Clear();

    public static void Append(string text)
    {
        uploadSb.Append(text);
        if (uploadSb.Length > Cap) uploadSb.Remove(0, uploadSb.Length - Cap);
    }

    public static void AppendReply(ParamObject p) => Append(Dump(p));

    /// <summary>One line per key: "[type] key: value", each element of a list on a line of its own.</summary>
    public static string Dump(ParamObject p)
    {
        var sb = new StringBuilder();
        foreach (var key in p.GetKeys())
        {
            var type = p.GetParamType(key)!.Value;
            sb.Append('[').Append(type.GetName()).Append("] ").Append(key).Append(": ");
            var value = p.GetValue(key);
            if (type.IsArray() && type != ParamType.ObjectArray && value is System.Collections.IEnumerable items and not string)
                foreach (var item in items) sb.Append('\n').Append(Plain(item));
            else sb.Append(Plain(value));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string Plain(object? v) => v switch
    {
        null => "",
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    /// <summary>Leaving the table uploads the log with the round's session and the player's id.</summary>
    public static void SendOnLeave() => LogGameData.SendGameData(TableUI.instance?.sesionIdText?.Value ?? "", MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture));
}

/// <summary>The upload of the table log to "savegame_log": the latest ids win, and a failed upload keeps the log for the next one.</summary>
public sealed class LogGameData : Component
{
    public static LogGameData? instance_;
    public static string sessionId = "", userId = "";

    /// <summary>Uploads made and failed since the start (diagnostics).</summary>
    public int sent, failed;

    private bool _pending;

    static LogGameData() => StaticResets.Register("Client.Games.Shan.LogGameData", () =>
    {
        instance_ = null;
        sessionId = userId = "";
    });

    public override void OnEnable() => instance_ = this;

    public override void OnDisable()
    {
        if (instance_ == this) instance_ = null;
    }

    /// <summary>Stores the ids and (re)starts the upload; a call in the same frame replaces the one before.</summary>
    public static void SendGameData(string session, string user)
    {
        sessionId = session ?? "";
        userId = user ?? "";
        var host = instance_;
        if (host == null)
        {
            Log.Info("Shan: no log uploader on this screen; the table log waits for the next one.");
            return;
        }
        host._pending = true;
    }

    // Calls of one frame make one upload, with the last call's ids.
    public override void Update()
    {
        if (!_pending) return;
        _pending = false;
        Upload();
    }

    private void Upload()
    {
        var url = WebService.logGameData;
        if (url.Length == 0) return;
        string text = ShanTableLog.Text;
        var form = new WebForm();
        form.Add(ShanKeys.Session_id, sessionId);
        form.Add(ShanKeys.User_id, userId);
        form.Add(ShanKeys.Error_rec, text);
        sent++;
        WebReplyEnvelope.Post(url, form, _ =>
        {
            // Only what was sent goes: lines added meanwhile wait for the next upload.
            int n = Math.Min(text.Length, ShanTableLog.uploadSb.Length);
            if (ShanTableLog.uploadSb.ToString(0, n) == text) ShanTableLog.uploadSb.Remove(0, n);
        }, reply =>
        {
            failed++;
            Log.Warning("Shan: the table log upload failed (" + reply.msg + "); the log is kept for the next upload.");
        });
    }
}
