/*
 * Follows the reachability check through its dialog, using an in-process host whose answer the
 * test changes between button presses. Frames are run by hand, and the number of recorded requests
 * shows how far the check has got.
 */
using Orvane.Engine.UI;
using Pellamy.Game.App.Root;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.Tests.App.ServerTime;

[Collection("ProcessWide")]
public sealed class ReachabilityDialogTests : IDisposable
{
    private readonly LoopRig m_Rig = new();
    private readonly ScriptedHosts m_Hosts = new();

    public void Dispose()
    {
        m_Hosts.Dispose();
        m_Rig.Dispose();
    }

    [Fact]
    public void While_the_page_fails_the_dialog_waits_for_its_button_and_each_press_tries_twice_more()
    {
        var scene = m_Rig.Loop.CreateScene("Init");
        var dialog = scene.CreateObject("NoInternetDialog").AddComponent<NoInternetDialog>();
        var button = scene.CreateObject("Retry").AddComponent<Button>();
        dialog.OkButton = button;
        dialog.SceneObject.SetActive(false);
        m_Hosts.Status("probe", 503);

        var check = m_Rig.Start(() => EnsureInternetConnectionJob.CheckConnection(dialog, m_Hosts.Url("probe")));
        // Thirty frames are half a simulated second, enough for both tries; the count then holds
        // at 2 until the button is pressed.
        m_Rig.Frames(30);
        Assert.Equal(2, m_Hosts.Asked.Count);
        Assert.True(dialog.SceneObject.ActiveSelf);

        // The press goes through the rig so that the check resumes on the loop.
        m_Rig.Start(button.OnClick.Invoke);
        m_Rig.Frames(30);
        Assert.Equal(4, m_Hosts.Asked.Count);
        Assert.True(dialog.SceneObject.ActiveSelf);

        m_Hosts.Date("probe", "Mon, 01 Jan 2024 10:00:00 GMT");
        m_Rig.Start(button.OnClick.Invoke);
        m_Rig.Frames(3);

        Assert.True(check.IsCompletedSuccessfully);
        // The first try after this press succeeds, so only one request is added to the four.
        Assert.Equal(5, m_Hosts.Asked.Count);
        Assert.False(dialog.SceneObject.ActiveSelf);
        // The check must also take its listener off the button.
        Assert.Equal(0, button.OnClick.ListenerCount);
    }
}
