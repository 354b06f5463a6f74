using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>
/// Queues the commands of a category whose condition holds, in priority order (ties in registration order), and
/// runs them one at a time: the next starts only when the running one has finished.
/// </summary>
public sealed class CommandProcessor
{
    private readonly Dictionary<HashString, List<Command>> m_Commands = [];
    private readonly List<Command> m_AllCommands = [];
    private readonly Queue<Command> m_CommandQueue = new();
    private Command? m_RunningCommand;
    private int m_RunningCommandJournalId = -1;
    private CommandsContext? m_CommandsContext;

    public CommandProcessor(CommandsContext commandsContext)
    {
        m_CommandsContext = commandsContext;
    }

    public int QueuedCount => m_CommandQueue.Count;

    public IReadOnlyList<Command> AllCommands => m_AllCommands;

    public void RegisterCommands(Command[] commands, bool initialize)
    {
        foreach (var command in commands)
        {
            RegisterCommand(command, initialize);
        }
    }

    public void RegisterCommand(Command command, bool initialize)
    {
        m_AllCommands.Add(command);
        if (initialize && m_CommandsContext != null)
        {
            command.Initialize(m_CommandsContext);
        }
        foreach (var category in command.Categories)
        {
            AddCommand(category, command);
        }
    }

    public void Initialize()
    {
        if (m_CommandsContext == null)
        {
            return;
        }
        foreach (var command in m_AllCommands.ToArray())
        {
            command.Initialize(m_CommandsContext);
        }
    }

    public void Clear()
    {
        m_Commands.Clear();
        m_AllCommands.Clear();
        m_CommandQueue.Clear();
        m_CommandsContext = null;
        m_RunningCommand = null;
        m_RunningCommandJournalId = -1;
    }

    public void AddCommand(HashString category, Command command)
    {
        if (!m_Commands.TryGetValue(category, out var list))
        {
            list = [];
            m_Commands[category] = list;
        }
        list.Add(command);
        list.Sort((a, b) => a.Priority != b.Priority
            ? b.Priority.CompareTo(a.Priority)
            : m_AllCommands.IndexOf(a).CompareTo(m_AllCommands.IndexOf(b)));
    }

    public void Process(HashString category)
    {
        if (!m_Commands.TryGetValue(category, out var list))
        {
            return;
        }
        bool queued = false;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var command = list[i];
            command.PrepareCondition();
            if (command.CanExecute() && !IsInQueueOrRunning(command))
            {
                m_CommandQueue.Enqueue(command);
                queued = true;
            }
        }
        if (queued)
        {
            Execute(category, false);
        }
    }

    public bool IsInQueueOrRunning(Command cmd) => m_RunningCommand == cmd || m_CommandQueue.Contains(cmd);

    public void Execute(HashString category, bool forced)
    {
        if (m_RunningCommand != null || m_CommandQueue.Count == 0)
        {
            return;
        }
        Command? next = null;
        bool canExecute = false;
        while (m_CommandQueue.Count > 0)
        {
            next = m_CommandQueue.Dequeue();
            canExecute = next.CanExecute();
            if (canExecute)
            {
                break;
            }
        }
        if (next == null || (!canExecute && !forced))
        {
            return;
        }
        m_RunningCommand = next;
        m_RunningCommandJournalId = SlotEventJournal.GetUniqueId();
        try
        {
            next.Execute(category, CommandFinished);
        }
        catch (Exception e)
        {
            // A broken command must not stall the pipeline: it is reported and counts as finished.
            EngineLog.Exception(e, $"Command {next}");
            next.Finish();
        }
    }

    public void CommandFinished(HashString category)
    {
        if (m_RunningCommand == null)
        {
            return;
        }
        CommandExecutionEnd(m_RunningCommand);
        m_RunningCommand = null;
        m_RunningCommandJournalId = -1;
        if (m_CommandQueue.Count > 0)
        {
            Execute(category, false);
        }
    }

    public void CommandExecutionEnd(Command command)
    {
        if (command.Blocking)
        {
            m_CommandQueue.Clear();
        }
        if (!command.Repeatable)
        {
            m_AllCommands.Remove(command);
            foreach (var list in m_Commands.Values)
            {
                list.Remove(command);
            }
        }
    }
}
