using Orvane.Engine;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>Something that lives on a scene object and offers it.</summary>
public interface IMonoObject
{
    SceneObject sceneObject { get; }

    Transform transform { get; }
}
