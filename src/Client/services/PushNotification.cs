using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Platform.Push;

namespace Client.Services;

/// <summary>
/// Starts the push-messaging service, subscribes the device to its operator's topic (the client
/// id) and hands the device's push token to <see cref="MyInfo.deviceToken"/>, which the login sends.
/// The service answers on threads of its own; everything it says is handed to the main thread
/// before a field is written. On the desktop the service is a recording stand-in that never
/// issues a token by itself.
/// </summary>
public sealed class PushNotification : Component
{
    public static PushNotification? instance;
    public static string deviceToken = "";
    public static object? pushInstance;

    /// <summary>The service behind the component; the desktop's recording stand-in unless replaced.</summary>
    public static IPushService Service { get; set; } = new RecordingPushService();

    static PushNotification() => StaticResets.Register(nameof(PushNotification), () =>
    {
        instance = null;
        deviceToken = "";
        pushInstance = null;
        Service = new RecordingPushService();
    });

    public string topic = "";

    private IPushService? _handlersOn;

    public static string Topic => WebReply.Invariant(MyInfo.clientId);

    public override void OnEnable()
    {
        topic = Topic;
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.DontDestroyOnLoad();
    }

    public override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        var service = Service;
        var check = service.CheckAndFixDependenciesAsync();
        BackgroundWork.Begin();
        check.ContinueWith(t =>
        {
            MainThread.Post(() => AfterDependencyCheck(t, service));
            // Posted work counts on its own, so the count ends here even if the frame loop never runs the post.
            BackgroundWork.End();
        }, TaskScheduler.Default);
        subscribe();
    }

    private void AfterDependencyCheck(Task<PushDependencyStatus> t, IPushService service)
    {
        if (!this.IsAlive()) return;
        var status = t.IsCompletedSuccessfully ? t.Result : PushDependencyStatus.UnavailableOther;
        if (status != PushDependencyStatus.Available)
        {
            Log.Info("Push: the messaging service is not available (" + status + "); no push token will arrive.");
            return;
        }
        InitializeFirebase();
        pushInstance = service;
    }

    public void subscribe() => Service.Subscribe("/topics/" + Topic);

    public void InitializeFirebase()
    {
        var service = Service;
        RemoveHandlers();
        service.TokenReceived += TokenFromService;
        service.MessageReceived += MessageFromService;
        _handlersOn = service;
        service.Subscribe(topic);
        Log.Info("Push: messaging is initialised.");
    }

    public void OnTokenReceived(string token)
    {
        deviceToken = token ?? "";
        MyInfo.deviceToken = deviceToken;
        Log.Info("Push: a device token was received (" + SecretText.Hide(token) + ").");
    }

    public void OnMessageReceived(string from, string messageId)
    {
        Log.Info("Received a new message from: " + from);
        Log.Info("Message ID: " + messageId);
    }

    public override void OnDestroy()
    {
        RemoveHandlers();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void RemoveHandlers()
    {
        if (_handlersOn == null) return;
        _handlersOn.TokenReceived -= TokenFromService;
        _handlersOn.MessageReceived -= MessageFromService;
        _handlersOn = null;
    }

    private void TokenFromService(string token) => MainThread.Post(() => { if (this.IsAlive()) OnTokenReceived(token); });

    private void MessageFromService(string from, string id) => MainThread.Post(() => { if (this.IsAlive()) OnMessageReceived(from, id); });
}
