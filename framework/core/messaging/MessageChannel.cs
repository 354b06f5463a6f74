namespace Orvane.Framework.Core;

/// <summary>A message channel without arguments.</summary>
public class MessageChannel : Channel
{
    private readonly string m_ChannelName;

    public MessageChannel(string channelName)
        : base(channelName)
    {
        m_ChannelName = channelName;
    }

    public override string ToString() => m_ChannelName;
}

/// <summary>A message channel with 1 argument.</summary>
public class MessageChannel<T> : Channel
{
    private readonly string m_ChannelName;

    public MessageChannel(string channelName)
        : base(channelName)
    {
        m_ChannelName = channelName;
    }

    public override string ToString() => m_ChannelName;
}

/// <summary>A message channel with 2 arguments.</summary>
public class MessageChannel<T, U> : Channel
{
    private readonly string m_ChannelName;

    public MessageChannel(string channelName)
        : base(channelName)
    {
        m_ChannelName = channelName;
    }

    public override string ToString() => m_ChannelName;
}

/// <summary>A message channel with 3 arguments.</summary>
public class MessageChannel<T, U, V> : Channel
{
    private readonly string m_ChannelName;

    public MessageChannel(string channelName)
        : base(channelName)
    {
        m_ChannelName = channelName;
    }

    public override string ToString() => m_ChannelName;
}

/// <summary>A message channel with 4 arguments. Declared for completeness; the bus has no four-argument calls.</summary>
public class MessageChannel<T, U, V, W> : Channel
{
    private readonly string m_ChannelName;

    public MessageChannel(string channelName)
        : base(channelName)
    {
        m_ChannelName = channelName;
    }

    public override string ToString() => m_ChannelName;
}
