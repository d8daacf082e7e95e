using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Services.Push;

/// <summary>
/// The remote push subscription (topic "common") and the local reminders scheduled while the game is in the
/// background.
/// </summary>
public sealed class PushService
{
    public const string CommonTopic = "common";

    private readonly IPushMessagingSdk _messaging;
    private readonly ILocalNotificationSdk _local;
    private readonly IPlayerRecordStore _player;
    private readonly PlayerService _settings;
    private readonly IReadOnlyList<PushEntity> _pushList;
    private bool _handlersAttached;

    public PushService(IPushMessagingSdk messaging, ILocalNotificationSdk local, IPlayerRecordStore player, PlayerService settings,
        IReadOnlyList<PushEntity> pushList)
    {
        _messaging = messaging;
        _local = local;
        _player = player;
        _settings = settings;
        _pushList = pushList;
        _local.Initialize();
    }

    /// <summary>The automatic first subscription has been made; writing stores the player record.</summary>
    public bool IsPushOnAppealed
    {
        get => _player.PlayerEntity.Value?.IsPushOnAppealed ?? false;
        set
        {
            if (_player.PlayerEntity.Value is not { } record) return;
            record.IsPushOnAppealed = value;
            _player.SavePlayerEntity();
        }
    }

    /// <summary>Subscribes the device once, on the first visit to Home; afterwards only the options change it.</summary>
    public void Subscribe()
    {
        if (IsPushOnAppealed) return;
        SetSubscribe(true);
        IsPushOnAppealed = true;
    }

    public void SetSubscribe(bool isSubscribe)
    {
        _settings.SetNoti(isSubscribe);
        // The handlers do nothing; attaching them once is enough, where every call would pile up copies.
        if (!_handlersAttached)
        {
            _messaging.TokenReceived += OnTokenReceived;
            _messaging.MessageReceived += OnMessageReceived;
            _handlersAttached = true;
        }
        if (isSubscribe) _messaging.Subscribe(CommonTopic);
        else _messaging.Unsubscribe(CommonTopic);
    }

    /// <summary>Schedules every reminder of the table, counted from now, when notifications are wanted.</summary>
    public void SetLocalPush()
    {
        if (!_settings.Noti) return;
        foreach (var push in _pushList) _local.Schedule(push.Time, push.Desc ?? string.Empty, push.Title ?? string.Empty);
    }

    public void DeleteLocalPush()
    {
        _local.CancelAll();
        _local.ClearBadge();
    }

    private static void OnTokenReceived(string token)
    {
    }

    private static void OnMessageReceived(string message)
    {
    }
}
