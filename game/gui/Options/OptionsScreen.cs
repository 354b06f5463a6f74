using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Debug;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Gui.Widgets;

namespace Pellamy.Game.Gui.Options;

/// <summary>
/// The options dialog: the music and sound switches, which act by themselves, a tester's button to the debug menu
/// (shown only in tester mode), a sign-in button that stays hidden and a language list.
/// </summary>
public class OptionsScreen : ScreenView<OptionsScreen>, IInitializable<IContext>
{
    [SerializeField] protected RectTransform? m_Panel;
    [SerializeField] protected Button? m_DebugButton;
    [SerializeField] protected Button? m_FacebookButton;
    [SerializeField] public Dropdown? LanguageDropdown;
    [SerializeField] protected OrvToggleWidget[] m_OptionToggles = [];

    protected DebugService? m_DebugService;

    public void Initialize(IContext context)
    {
        m_DebugService = context.Locator.Get<DebugService>();
        RefreshDebugButton();
        if (m_FacebookButton != null)
        {
            m_FacebookButton.OnClick.RemoveAllListeners();
            m_FacebookButton.OnClick.AddListener(DoFacebookAction);
            m_FacebookButton.SceneObject.SetActive(false);
        }
        SetupLanguage();
    }

    public void DeInitialize() { }

    /// <summary>The screen stays loaded, so tester mode switched on after its first show still brings the button.</summary>
    protected override Task OnSetupBeforeShow()
    {
        RefreshDebugButton();
        return Task.CompletedTask;
    }

    private void RefreshDebugButton()
    {
        if (m_DebugButton == null)
        {
            return;
        }
        bool show = m_DebugService != null && ServiceKeyView.TesterOn;
        m_DebugButton.SceneObject.SetActive(show);
        m_DebugButton.OnClick.RemoveAllListeners();
        if (show)
        {
            m_DebugButton.OnClick.AddListener(OpenDebugMenu);
        }
    }

    public void OpenDebugMenu() => m_DebugService?.ShowScreen();

    public void DoFacebookAction() => RefreshSignInInfo().Forget("Refreshing the sign-in");

    /// <summary>The game has no social sign-in to refresh.</summary>
    public Task RefreshSignInInfo() => Task.CompletedTask;

    /// <summary>Fills the language list, shows the current language and listens for a choice.</summary>
    public void SetupLanguage()
    {
        if (LanguageDropdown == null)
        {
            return;
        }
        var languages = GetSupportedLanguages();
        LanguageDropdown.ClearOptions();
        LanguageDropdown.AddOptions(languages);
        LanguageDropdown.SetValueWithoutNotify(Math.Max(0, languages.IndexOf(GetCurrentLanguage())));
        LanguageDropdown.OnValueChanged.RemoveListener(OnLanguageChange);
        LanguageDropdown.OnValueChanged.AddListener(OnLanguageChange);
    }

    public List<string> GetSupportedLanguages() => Localization.GetAllLanguages();

    public string GetCurrentLanguage() => Localization.CurrentLanguage;

    public void OnLanguageChange(int index)
    {
        var languages = GetSupportedLanguages();
        if (index < 0 || index >= languages.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {languages.Count} languages to choose from.");
        }
        ChangeLanguage(languages[index]);
    }

    public void ChangeLanguage(string languageName) => Localization.SetCurrentLanguage(languageName);

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
