using System.Numerics;
using Client.Games.Rummy;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// A sandbox Rummy table that loses its connection with the network gone ("RummyRetry"): the guide
/// takes a seat at a two-seat table as the other demos do, waits for the dealt hand, switches the
/// device's network off (with the probe pointed at a closed port) and has the sandbox cut the socket.
/// The table's re-join manager then offers its retry; "RummyRetryShown" marks that moment.
/// </summary>
public static class RummyRetryShowcase
{
    public const string SceneName = "RummyRetry", ShownNode = "RummyRetryShown";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ => RummyShowcasePath.Begin<Guide>("RummyRetryGuide"));

    private sealed class Guide : Component
    {
        private bool _started, _tapped, _cut, _marked;
        private double _handAt = -1;

        public override void Update()
        {
            if (!_started)
            {
                _started = true;
                RummyShowcasePath.OpenLobby("Rummy retry showcase");
                return;
            }
            if (!_tapped)
            {
                _tapped = RummyShowcasePath.TapRow(2);
                return;
            }
            var table = GameTable_New.Instance;
            if (table == null || !table.IsAlive()) return;
            if (table.hand.Count == 13 && _handAt < 0) _handAt = Clock.UnscaledTime;
            if (!_cut && _handAt >= 0 && Clock.UnscaledTime - _handAt > 1)
            {
                _cut = true;
                SwitchableReachability.Install(NetworkReachability.NotReachable);
                var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
                closed.Start();
                int port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
                closed.Stop();
                ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = $"http://127.0.0.1:{port}/";
                bool cut = DemoHost.Current?.Cut(MyInfo.My_UserName) ?? false;
                Log.Info($"Rummy retry showcase: the network is off and the connection {(cut ? "was cut" : "could not be cut")}");
                return;
            }
            if (!_marked && ConnectionRetryRoulette_Game.instance_?.retryPopUp is { ActiveInHierarchy: true } popup)
            {
                _marked = true;
                Line("popup", popup);
                if (GameRoom_Screen.instance?.retryButton is { ActiveInHierarchy: true } retry) Line("button", retry);
                Kit.Box(table.Node, ShownNode, new Vector2(1, 1), new Vector2(-3000, -3000));
            }
        }

        private static void Line(string what, Node n)
        {
            var r = n.Rect.ScreenBounds;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{RummyTableShowcase.ShotPrefix}retry {what} {(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height}"));
        }
    }
}
