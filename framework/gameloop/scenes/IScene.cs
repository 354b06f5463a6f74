using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>The root of a scene, which the scene jobs drive through initialisation, start, activation and teardown.</summary>
public interface IScene
{
    IContext? GetContext();

    Task Initialize(IContext gameContext);

    void DeInitialize();

    Task StartScene();

    void FinishScene();

    Task Activate(RuntimeDataDelivery dataDelivery);

    void DeActivate();
}
