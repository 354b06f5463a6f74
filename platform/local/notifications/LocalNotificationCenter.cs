using System.Text.Json;
using Orvane.Engine.Storage;
using Orvane.Platform.Contracts.Notifications;

namespace Orvane.Platform.Local.Notifications;

/// <summary>
/// Local notifications kept as a schedule in <c>services/notifications.json</c>, replaced atomically at each
/// change. The game shows the ones that fall due while it runs (<see cref="TakeDue"/>); the rest wait for the
/// next start, when the game cancels and schedules them anew. The desktop grants the permission when asked.
/// </summary>
public sealed class LocalNotificationCenter : INotificationCenter
{
    private static readonly JsonSerializerOptions s_Json = new() { WriteIndented = true };

    private readonly string m_Path;
    private ScheduleFile m_Schedule = new();

    public LocalNotificationCenter(string path)
    {
        m_Path = path;
        try
        {
            if (File.Exists(path))
            {
                m_Schedule = JsonSerializer.Deserialize<ScheduleFile>(File.ReadAllText(path)) ?? new ScheduleFile();
            }
        }
        catch (JsonException e)
        {
            // A damaged schedule only holds reminders that the next start makes again; it is set aside, not saved over.
            m_Schedule = new ScheduleFile();
            File.Move(path, path + ".damaged", overwrite: true);
            Orvane.Engine.EngineLog.Warning($"The reminders file {path} is damaged ({e.Message}); it was kept as {path}.damaged and the reminders start afresh.");
        }
    }

    /// <summary>
    /// Builds the schedule's reader and writer, which takes a good part of a frame the first time: the start does it
    /// on another thread, so that the first save, made on the main thread, does not wait for it. Thread-safe.
    /// </summary>
    public static void PrepareSerializer()
    {
        _ = JsonSerializer.Serialize(new ScheduleFile(), s_Json);
        _ = JsonSerializer.Deserialize<ScheduleFile>("{}");
    }

    public ServiceSwitch Switch { get; } = new("notifications");

    public bool IsPermissionGranted => m_Schedule.PermissionGranted;

    public IReadOnlyList<NotificationChannel> Channels => m_Schedule.Channels;

    public IReadOnlyList<LocalNotification> Pending => m_Schedule.Pending.Select(p => p.Notification).ToList();

    public void RequestPermission()
    {
        Switch.ThrowIfFailing();
        if (!m_Schedule.PermissionGranted)
        {
            m_Schedule.PermissionGranted = true;
            Save();
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        Switch.ThrowIfFailing();
        m_Schedule.Channels.RemoveAll(c => c.Id == channel.Id);
        m_Schedule.Channels.Add(channel);
        Save();
    }

    public int Schedule(LocalNotification notification)
    {
        Switch.ThrowIfFailing();
        var id = ++m_Schedule.LastId;
        m_Schedule.Pending.Add(new Entry(id, notification));
        Save();
        return id;
    }

    public void CancelAll()
    {
        Switch.ThrowIfFailing();
        m_Schedule.Pending.Clear();
        Save();
    }

    /// <summary>
    /// Takes the notifications due at the given local time, earliest first, off the schedule. Without the
    /// permission they are dropped unseen, as the system would; while the switch stalls nothing falls due.
    /// </summary>
    public IReadOnlyList<LocalNotification> TakeDue(DateTime now)
    {
        if (Switch.Mode != ServiceMode.Working)
        {
            return [];
        }
        var due = m_Schedule.Pending.Where(p => p.Notification.FireTime <= now).OrderBy(p => p.Notification.FireTime).ThenBy(p => p.Id).ToList();
        if (due.Count == 0)
        {
            return [];
        }
        m_Schedule.Pending.RemoveAll(due.Contains);
        Save();
        return m_Schedule.PermissionGranted ? due.Select(p => p.Notification).ToList() : [];
    }

    private void Save() => AtomicFile.WriteAllText(m_Path, JsonSerializer.Serialize(m_Schedule, s_Json));

    private sealed record Entry(int Id, LocalNotification Notification);

    private sealed class ScheduleFile
    {
        public bool PermissionGranted { get; set; }

        public int LastId { get; set; }

        public List<NotificationChannel> Channels { get; set; } = [];

        public List<Entry> Pending { get; set; } = [];
    }
}
