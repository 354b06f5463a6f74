using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.App.Commands;

/// <summary>
/// What the menu scenes' command services share: the offline notice on "NO_INTERNET_AVAILABLE", heard from their
/// start to their de-initialisation, and processing a category by its key.
/// </summary>
public abstract class MenuCommandService : CommandServiceBase
{
    public override void OnStart()
    {
        base.OnStart();
        Subscribe();
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        Unsubscribe();
    }

    protected virtual void Subscribe() => Messages.Subscribe(ChannelId.NO_INTERNET_AVAILABLE, ShowNoInternetPopup);

    protected virtual void Unsubscribe() => Messages.Unsubscribe(ChannelId.NO_INTERNET_AVAILABLE, ShowNoInternetPopup);

    public void ShowNoInternetPopup() => ProcessCommands(CommandCategories.NoInternetPopup);

    public void ProcessCommands(CommandCategories category) => m_CommandProcessor?.Process(category.Key());
}
