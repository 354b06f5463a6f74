using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.FreeCoins;

/// <summary>The offer of free coins for an advert, opened when the coins do not cover a price; its content does the work.</summary>
public class FreeCoinsOfferScreen : ScreenView<FreeCoinsOfferScreen>, IInitializable<IContext>
{
    public void Initialize(IContext context) { }

    public void DeInitialize() { }
}
