using Orvane.Engine;
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.App.Commands;

/// <summary>
/// What the menu scenes' command services share: the offline notice on "NO_INTERNET_AVAILABLE", heard from their
/// start to their de-initialisation, and processing a category by its key.
/// </summary>
public abstract class MenuCommandService : CommandServiceBase
{
    private EngineLoop? m_Loop;

    public override void OnStart()
    {
        base.OnStart();
        m_Loop = EngineLoop.Current;
        Subscribe();
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        Unsubscribe();
    }

    protected virtual void Subscribe() => Messages.Subscribe(ChannelId.NO_INTERNET_AVAILABLE, ShowNoInternetPopup);

    protected virtual void Unsubscribe() => Messages.Unsubscribe(ChannelId.NO_INTERNET_AVAILABLE, ShowNoInternetPopup);

    public void ShowNoInternetPopup()
    {
        if (Heard())
        {
            ProcessCommands(CommandCategories.NoInternetPopup);
        }
    }

    public void ProcessCommands(CommandCategories category) => m_CommandProcessor?.Process(category.Key());

    /// <summary>
    /// False, and off the channels, once the game that started the service has ended: a scene torn down with the game
    /// is not de-initialised, and the channels outlive it in the process.
    /// </summary>
    protected bool Heard()
    {
        if (m_Loop is { IsShutDown: true })
        {
            Unsubscribe();
            return false;
        }
        return true;
    }
}
