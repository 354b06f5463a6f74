namespace Orvane.Framework.Core;

/// <summary>
/// A short, prioritised, conditional piece of flow run by a <see cref="CommandProcessor"/>. It belongs to one or more
/// categories and calls <see cref="Finish"/> once when its work is over.
/// </summary>
public abstract class Command : IInitializable<CommandsContext>
{
    private readonly string m_TypeName;
    private CommandsContext? m_CommandContext;
    private HashString? m_StartedFromCategory;
    private Action<HashString>? m_OnFinishAction;

    protected Command(int priority, HashString[] categories, bool repeatable, bool blocking, bool important)
    {
        Priority = priority;
        Categories = categories;
        Repeatable = repeatable;
        Blocking = blocking;
        Important = important;
        m_TypeName = GetType().Name;
    }

    public int Priority { get; }

    public HashString[] Categories { get; }

    public bool Repeatable { get; set; }

    public bool Blocking { get; set; }

    public bool Important { get; }

    public ICondition? m_Condition { get; set; }

    public virtual void Initialize(CommandsContext context)
    {
        m_CommandContext = context;
        (m_Condition as IInitializable<IContext>)?.Initialize(context);
    }

    public virtual void DeInitialize() { }

    public void PrepareCondition() => (m_Condition as IPrepearable)?.Prepare();

    public bool CanExecute() => m_Condition == null || m_Condition.IsTrue();

    public void Execute(HashString category, Action<HashString> action)
    {
        m_StartedFromCategory = category;
        m_OnFinishAction = action;
        OnExecute();
    }

    /// <summary>Tells the processor the work is over; a second call does nothing.</summary>
    public void Finish()
    {
        var action = m_OnFinishAction;
        m_OnFinishAction = null;
        if (action != null)
        {
            action(m_StartedFromCategory!);
        }
    }

    public override string ToString() =>
        m_TypeName + "_P" + Priority + "_C" + string.Join(",", Categories.Select(c => c.ToString())) + "_R" + Repeatable + "_B" + Blocking;

    protected abstract void OnExecute();
}
