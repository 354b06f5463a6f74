using Orvane.Engine;
using Orvane.Framework.Core;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.App.Root;

/// <summary>Holds the start-up until the probe page answers, showing the first scene's no-internet dialog while it does not.</summary>
public sealed class EnsureInternetConnectionJob : Job
{
    public const int FirstTimeoutSeconds = 2;
    public const int SecondTimeoutSeconds = 4;

    private readonly string m_Address;

    /// <param name="address">The probe page; the check runs before the settings are loaded, so the root names it.</param>
    public EnsureInternetConnectionJob(string address)
    {
        m_Address = address;
        LoadProgressWeight = 0f;
    }

    protected override Task OnExecute()
    {
        var dialog = EngineLoop.Main.FindFirst<NoInternetDialog>(includeInactive: true);
        return CheckConnection(dialog, m_Address);
    }

    protected override void OnReset() { }

    /// <summary>
    /// Asks the probe page within 2 seconds, then within 4; when both fail, waits for the player to press the dialog's
    /// button and starts again, without limit. Without a dialog the check tries again on the next frame.
    /// </summary>
    public static async Task CheckConnection(NoInternetDialog? dialog, string address)
    {
        while (true)
        {
            if ((await WebHelper.PingWebsite(address, FirstTimeoutSeconds)).Success
                || (await WebHelper.PingWebsite(address, SecondTimeoutSeconds)).Success)
            {
                return;
            }
            if (dialog != null)
            {
                await dialog.Show();
            }
            else
            {
                await Wait.NextFrame();
            }
        }
    }
}
