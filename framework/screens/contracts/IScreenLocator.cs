namespace Orvane.Framework.Screens;

/// <summary>The holder's registry of screen items, which also passes them the frame time.</summary>
public interface IScreenLocator
{
    void Register(IScreenItem dependency);

    void OnUpdate(float time);

    void OnDestroy();
}
