using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>One alpha for every renderer of a hierarchy, collected once when the component is created.</summary>
public sealed class AlphaGroup : UpdateInEditorCore
{
    private RendererWrapperGroup? m_RenrerWrapper;

    public float Alpha = 1f;

    private float m_LastAlphaValue = -1f;

    protected override void OnCreated()
    {
        m_RenrerWrapper = new RendererWrapperGroup();
        m_RenrerWrapper.SetObject(SceneObject);
    }

    public void SetAlpha(float alpha) => Alpha = alpha;

    protected override void OnUpdate()
    {
        if (Alpha != m_LastAlphaValue)
        {
            m_RenrerWrapper?.SetAlpha(Alpha);
            m_LastAlphaValue = Alpha;
        }
    }
}
