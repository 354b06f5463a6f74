using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>The base of a screen shown without an argument; <typeparamref name="TScreen"/> is the deriving class itself.</summary>
public abstract class ScreenView<TScreen> : Screen, IScreenView where TScreen : ScreenView<TScreen>
{
    public static readonly ScreenId<TScreen> ID = new();

    public async Task SetupBeforeShow(IScreenData? data)
    {
        MarkOnStack();
        await OnSetupBeforeShow();
    }

    protected virtual Task OnSetupBeforeShow() => Task.CompletedTask;
}
