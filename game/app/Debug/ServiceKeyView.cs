/*
 * Turns a typed line into a command looked up by name and run with the rest of the line as its
 * parameter. Initialize registers the command and wires the send button and the field's submit
 * event to Send, which passes the text to Run. A correct code makes SetTester store tester mode,
 * list the commands as buttons and publish the message on which DebugService reads the mode again.
 * The outcome of a command, good or bad, is written to the message text.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.App.Debug;

/// <summary>
/// The tester-code screen: the text typed is a command, a space and its parameter. The one command switches
/// tester mode on when its parameter is the tester code of the general settings.
/// </summary>
public class ServiceKeyView : ScreenView<ServiceKeyView>, IInitializable<IContext>
{
    public const string TesterCommand = "kvccjexwx";
    public const string TesterDoneMessage = "<color=#FF0000FF> set tester done!</color>";
    public const string BadTesterMessage = "<color=#FF0000FF>bad tester, try it again!</color>";

    /// <summary>The height of one command button of the list.</summary>
    public const float CommandButtonHeight = 27f;

    [SerializeField] public RectTransform? Panel;
    [SerializeField] public Button? SendButton;
    [SerializeField] public InputField? Inputfield;
    [SerializeField] public Text? MessageText;
    [SerializeField] protected Button? m_CommandButtonTemplate;

    /// <summary>
    /// Names are compared ordinally, so a command typed in another case is not found.
    /// </summary>
    protected readonly OrderedDictionary<string, Action<string>> m_Cheats = new(StringComparer.Ordinal);
    /// <summary>
    /// Set once the command buttons exist, so that entering the code again does not create a second
    /// set.
    /// </summary>
    protected bool m_inicializedCodes;

    /// <summary>Tester mode: the preference that only the tester command sets.</summary>
    public static bool TesterOn
    {
        get => TesterMode.IsOn;
        set => TesterMode.IsOn = value;
    }

    public IReadOnlyList<string> Commands => [.. m_Cheats.Keys];

    public void Initialize(IContext context)
    {
        // Registered before CodesCheat can run, since that lists the commands only once and would
        // miss later ones.
        m_Cheats[TesterCommand] = SetTester;
        if (SendButton != null)
        {
            SendButton.OnClick.RemoveAllListeners();
            SendButton.OnClick.AddListener(Send);
        }
        Inputfield?.OnSubmit.AddListener(_ => Send());
        // With tester mode already stored, the list appears at once; otherwise it waits for
        // SetTester to succeed.
        if (TesterOn)
        {
            CodesCheat();
        }
    }

    public void DeInitialize() { }

    /// <summary>Runs the typed text: the command before the first space, its parameter after it.</summary>
    public void Send() => Run(Inputfield?.Text ?? "");

    public void Run(string text)
    {
        // Only the first space separates: " abc  x y " is trimmed to "abc  x y", giving the
        // command "abc" and the parameter "x y". Without a space the whole text is the command and
        // the parameter is empty.
        string trimmed = text.Trim();
        int space = trimmed.IndexOf(' ');
        string command = space < 0 ? trimmed : trimmed[..space];
        string parameter = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        if (m_Cheats.TryGetValue(command, out var action))
        {
            action(parameter);
        }
        else
        {
            SetMessage(command.Length == 0 ? "Type a command, a space and its parameter." : $"There is no command \"{command}\".");
        }
    }

    /// <summary>Lists the commands once, as buttons that put their name into the text field.</summary>
    public void CodesCheat()
    {
        if (m_inicializedCodes || m_CommandButtonTemplate == null)
        {
            return;
        }
        m_inicializedCodes = true;
        int n = 0;
        foreach (var command in m_Cheats.Keys)
        {
            // Skipped before n is raised, so the column of buttons has no gap.
            if (command == "codes")
            {
                continue;
            }
            var button = m_CommandButtonTemplate.Instantiate(SceneObject);
            button.SceneObject.SetActive(true);
            // Buttons stack downwards by their height: the first sits at y 255, the second at 228,
            // the third at 201.
            button.SceneObject.Transform.LocalPosition = new Vector3(10f, 255f - CommandButtonHeight * n, 0f);
            if (button.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                label.Content = command;
            }
            string name = command;
            button.OnClick.RemoveAllListeners();
            // Pressing only fills the field; the tester still adds the parameter and sends it.
            button.OnClick.AddListener(() => Inputfield?.SetTextWithoutNotify(name));
            n++;
        }
    }

    protected override Task OnSetupBeforeShow()
    {
        // Clears what an earlier showing left behind, both the typed text and its result.
        Inputfield?.SetTextWithoutNotify("");
        SetMessage("");
        return Task.CompletedTask;
    }

    private void SetTester(string parameter)
    {
        string code = SettingsManager.GeneralSettings?.TesterCode ?? "";
        // An empty or missing configured code matches nothing, so a command sent without a
        // parameter cannot switch the mode on.
        if (code.Length > 0 && parameter == code)
        {
            // Stored before publishing, because DebugService's handler takes no value and reads
            // the stored mode itself; published earlier, it would still see the old one.
            TesterOn = true;
            CodesCheat();
            Messages.Publish(ChannelId.KEY_SERVICE_ENABLE);
            SetMessage(TesterDoneMessage);
        }
        else
        {
            SetMessage(BadTesterMessage);
        }
    }

    private void SetMessage(string text)
    {
        if (MessageText != null)
        {
            MessageText.Content = text;
        }
    }
}
