using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Gui.Menu;

/// <summary>Asks before a skin or an instrument is bought; the caller reads <see cref="Result"/> once it has hidden.</summary>
public class ConfirmBuyScreen : ScreenView<ConfirmBuyScreen, ConfirmBuyScreen.ConfirmConfig>, IInitializable<IContext>
{
    /// <summary>The item to confirm: a skin or an instrument.</summary>
    public class ConfirmConfig
    {
        public InstrumentSettingsID? InstrumentID;
        public SkinSettingsID? SkinID;
    }

    [SerializeField] protected Text? m_NameText;
    [SerializeField] protected TextHelper? m_PriceText;
    [SerializeField] protected Button? m_ConfirmButton;

    /// <summary>True only when the confirm button closed the screen.</summary>
    public bool Result { get; private set; }

    public void Initialize(IContext context)
    {
        if (m_ConfirmButton != null)
        {
            m_ConfirmButton.OnClick.RemoveAllListeners();
            m_ConfirmButton.OnClick.AddListener(OnConfirmClicked);
        }
    }

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(ConfirmConfig data1)
    {
        Result = false;
        if (data1?.InstrumentID?.GetSettings() is { } instrument)
        {
            Show(instrument.InstrumentName, instrument.Price.Value);
        }
        else if (data1?.SkinID?.GetSettings() is { } skin)
        {
            Show(skin.SkinName, skin.Price.Value);
        }
        return Task.CompletedTask;
    }

    private void Show(string name, int price)
    {
        if (m_NameText != null)
        {
            m_NameText.Content = name;
        }
        m_PriceText?.SetNumber(price);
    }

    public void OnConfirmClicked()
    {
        Result = true;
        CloseScreen();
    }
}
