using Orvane.Framework.Core;

namespace Orvane.Framework.Screens;

/// <summary>The holder's registry of screen items by type; it also passes the frame time to every item.</summary>
public class ScreenLocator : DependencyLocator<IScreenItem>, IScreenLocator
{
    private readonly List<IScreenItem> m_Dependencies = [];
    private readonly List<IScreenItem> m_Updateable = [];
    private readonly ILocator<IScreenItem> m_Locator;

    public ScreenLocator(bool registerDependenciesSelf) : base(registerDependenciesSelf) => m_Locator = this;

    void IScreenLocator.Register(IScreenItem dependency)
    {
        m_Dependencies.Add(dependency);
        m_Locator.Register(dependency);
        InitDependency(dependency);
    }

    private void InitDependency(IScreenItem dependency) => m_Updateable.Add(dependency);

    public void OnUpdate(float time)
    {
        // The length is read again before every step: an item created during the pass is updated in this frame.
        for (int i = 0; i < m_Updateable.Count; i++)
        {
            m_Updateable[i].OnUpdate(time);
        }
    }

    public void OnDestroy()
    {
        m_Dependencies.Clear();
        m_Updateable.Clear();
    }
}
