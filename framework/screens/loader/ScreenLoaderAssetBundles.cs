using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Templates;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>
/// Makes screen objects from their templates: finds the screen type's template through the screen settings, loads
/// it by address and places an inactive copy under the holder's screen root.
/// </summary>
public class ScreenLoaderAssetBundles : IScreenLoader
{
    public async Task<TScreen> LoadScreen<TScreen>(Transform parent) where TScreen : Component
    {
        var loader = BaseSettingsManager.Get<IScreenSettingsAssetBundleLoader>()
            ?? throw new InvalidOperationException($"No screen settings are loaded, so the screen {typeof(TScreen).Name} has no template.");
        var reference = loader.GetScreenAsset(typeof(TScreen))
            ?? throw new InvalidOperationException($"The screen settings name no template for the screen {typeof(TScreen).Name}.");
        var template = await reference.LoadObjectWithComponent<TScreen>()
            ?? throw new InvalidOperationException($"The template '{reference.Address}' has no {typeof(TScreen).Name} on its root object.");
        // The copy is made from a switched-off template, so it joins the screen root inactive and gets no lifecycle
        // call until its first show; the template itself lies in no scene, so switching it has no effect of its own.
        var templateObject = template.SceneObject;
        bool wasActive = templateObject.ActiveSelf;
        templateObject.SetActive(false);
        try
        {
            return template.Instantiate(parent.SceneObject);
        }
        finally
        {
            templateObject.SetActive(wasActive);
        }
    }
}
