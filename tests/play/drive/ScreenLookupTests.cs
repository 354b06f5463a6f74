/*
 * Tests finding and showing screens by class name, without the real game's scenes or templates.
 * The constructor builds a scene with a DriveTestHolder, whose screens come from MadeInCodeLoader,
 * and puts a ScreenLookup over the loop. Showing a screen takes frames, so after Show a test steps
 * the loop through RunUntilOnTop until the lookup reports the screen on top and taking input. The
 * small classes at the end supply the screens, context, holder and loader this needs.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The driver's view of a scene's screens, on a holder whose screens are made in code.</summary>
public sealed class ScreenLookupTests
{
    private readonly EngineLoop m_Loop = new();
    private readonly ScreenLookup m_Screens;

    public ScreenLookupTests()
    {
        var scene = m_Loop.CreateScene("Screens");
        var root = scene.CreateObject("ScreenRoot", new RectTransform());
        var holder = root.AddComponent<DriveTestHolder>();
        // The roots are set before Initialize, so the holder has them when it is given its loader
        // and input blocker.
        holder.SetRoot((RectTransform)root.Transform);
        // Unlike the root, this object is not made through the scene and has to be moved into it.
        var blocker = new SceneObject("Blocker", new RectTransform());
        blocker.MoveToScene(scene);
        holder.Initialize(new DriveTestContext(), new MadeInCodeLoader(), blocker.AddComponent<InputBlocker>());
        m_Screens = new ScreenLookup(m_Loop);
    }

    /// <summary>
    /// Returns as soon as the screen is on top and takes input, or false when it never gets there,
    /// which lets the caller fail with a description of the top screen.
    /// </summary>
    private bool RunUntilOnTop(string screen)
    {
        // 600 frames of 1/60 second allow 10 simulated seconds, which bounds the wait if a screen
        // never opens.
        for (int i = 0; i < 600; i++)
        {
            m_Loop.Frame(1 / 60.0);
            if (m_Screens.IsOnTopAndTakingInput(screen))
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void A_shown_screen_comes_on_top_and_the_next_one_takes_its_place()
    {
        // The test runner may have given this thread a context of its own since the loop was made.
        m_Loop.BindToCurrentThread();
        Assert.False(m_Screens.IsOnTopAndTakingInput(nameof(DriveFirstScreen)));

        // The returned task is not awaited, because the frames that bring the screen up are run by
        // this same thread on the next line.
        m_Screens.Show(nameof(DriveFirstScreen));
        Assert.True(RunUntilOnTop(nameof(DriveFirstScreen)), m_Screens.DescribeTop());

        m_Screens.Show(nameof(DriveSecondScreen));
        Assert.True(RunUntilOnTop(nameof(DriveSecondScreen)), m_Screens.DescribeTop());
        Assert.False(m_Screens.IsOnTopAndTakingInput(nameof(DriveFirstScreen)));
    }

    [Theory]
    [InlineData(nameof(DriveArgumentScreen), "takes an argument")]
    [InlineData("NoSuchScreen", "no screen class NoSuchScreen")]
    public void A_screen_that_cannot_be_shown_by_name_is_refused(string screen, string reason)
    {
        // Show has to throw before it returns a task. Only IsCompleted is read, so a failure
        // stored inside the task would go unnoticed and the test would fail.
        var failure = Assert.Throws<DriveFailure>(() => _ = m_Screens.Show(screen).IsCompleted);
        Assert.Contains(reason, failure.Message);
    }
}

internal sealed class DriveFirstScreen : ScreenView<DriveFirstScreen>;

internal sealed class DriveSecondScreen : ScreenView<DriveSecondScreen>;

/// <summary>
/// The second type argument gives this screen a setup value, which a script that has only a name
/// cannot supply; that is the refusal tested above.
/// </summary>
internal sealed class DriveArgumentScreen : ScreenView<DriveArgumentScreen, string>
{
    protected override Task OnSetupBeforeShow(string data1) => Task.CompletedTask;
}

internal sealed class DriveTestContext : IContext
{
    public ILocator<object> Locator { get; set; } = new DependencyLocator<object>(true);
}

internal sealed class DriveTestHolder : ScreenHolder<IContext>
{
    /// <summary>
    /// Screens and the input blocker share one root here. Call this before Initialize.
    /// </summary>
    public void SetRoot(RectTransform root)
    {
        m_ScreenRootTransform = root;
        m_InputBlockerRootTransform = root;
    }

    protected override void OnCloseLastScreen() { }

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen) { }

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) { }
}

/// <summary>Makes each screen as a bare object with a canvas group, as a template would.</summary>
internal sealed class MadeInCodeLoader : IScreenLoader
{
    /// <summary>
    /// Completes at once, so loading itself adds no wait. The object is still inactive when it is
    /// returned, and has its canvas group before the screen component is added.
    /// </summary>
    public Task<TScreen> LoadScreen<TScreen>(Transform parent) where TScreen : Component
    {
        var sceneObject = new SceneObject(typeof(TScreen).Name, new RectTransform());
        sceneObject.SetParent(parent.SceneObject);
        sceneObject.SetActive(false);
        sceneObject.AddComponent<CanvasGroup>();
        // TScreen has no new() constraint, so the instance comes from Activator, which needs a
        // public parameterless constructor on each screen class.
        return Task.FromResult((TScreen)sceneObject.AddComponent(Activator.CreateInstance<TScreen>()));
    }
}
