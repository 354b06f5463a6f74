namespace Nethra.User.DataModules;

/// <summary>
/// Base of every player-data module. The module's stored fields are its payload; the dirty flag and the listener
/// belong to the machinery and are never stored.
/// </summary>
[Serializable]
public abstract class DataModule
{
    private IDataChangeListener? m_ChangeListener;
    private bool m_Dirty;
    private int m_ChangeCount;

    public bool Dirty => m_Dirty;

    /// <summary>Rises with every change, so a save can tell whether the module changed again before its text was written.</summary>
    internal int ChangeCount => m_ChangeCount;

    public virtual void Initialize(IDataModuleProvider dataModuleProvider, IDataChangeListener changeListener) =>
        m_ChangeListener = changeListener;

    public void MarkAsDirty(bool silent)
    {
        m_Dirty = true;
        m_ChangeCount++;
        if (!silent)
        {
            m_ChangeListener?.OnDataChanged(this);
        }
    }

    public void Saved() => m_Dirty = false;
}
