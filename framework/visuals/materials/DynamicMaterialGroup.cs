using Orvane.Engine;

namespace Orvane.Framework.Visuals;

/// <summary>A dynamic material for every image, text and sprite below its object; updated before the others.</summary>
public sealed class DynamicMaterialGroup : DynamicMaterial
{
    public List<SceneObject> IgnoreObjects = [];

    protected override Type m_RendererWrapperType => typeof(RendererWrapperGroup);

    protected override UpdateExecutionOrder OnUpdateExecutionOrder => UpdateExecutionOrder.OnBeforeUpdate;
}
