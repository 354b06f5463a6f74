namespace Orvane.Framework.Core;

/// <summary>The pipeline's process-wide journal: it announces itself on its channel and answers requests to do so again.</summary>
public sealed class EventJournal
{
    public static readonly MessageChannel<EventJournal> CHANNEL_JOURNAL_CONNECT = new("CHANNEL_JOURNAL_CONNECT");
    public static readonly MessageChannel CHANNEL_JOURNAL_REQUEST_CONNECT = new("CHANNEL_JOURNAL_REQUEST_CONNECT");

    private readonly Dictionary<int, object> m_Events = [];

    public EventJournal()
    {
        Messages.Publish(CHANNEL_JOURNAL_CONNECT, this);
        Messages.Subscribe(CHANNEL_JOURNAL_REQUEST_CONNECT, SentConnect);
    }

    private void SentConnect() => Messages.Publish(CHANNEL_JOURNAL_CONNECT, this);
}

/// <summary>Holds the process-wide journal and hands out journal ids.</summary>
public static class SlotEventJournal
{
    private static EventJournal? m_EventJournal;

    public static EventJournal Journal => m_EventJournal ??= new EventJournal();

    public static int GetUniqueId()
    {
        _ = Journal;
        return 0;
    }
}
