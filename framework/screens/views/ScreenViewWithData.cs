using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>The base of a screen shown with one argument, which it receives before every show.</summary>
public abstract class ScreenView<TScreen, TData1> : Screen, IScreenView where TScreen : ScreenView<TScreen, TData1>
{
    public static readonly ScreenId<TScreen, TData1> ID = new();

    public async Task SetupBeforeShow(IScreenData? data)
    {
        MarkOnStack();
        var screenData = (ScreenData<TData1>?)data;
        await OnSetupBeforeShow(screenData is null ? default! : screenData.Data1);
    }

    protected abstract Task OnSetupBeforeShow(TData1 data1);
}
