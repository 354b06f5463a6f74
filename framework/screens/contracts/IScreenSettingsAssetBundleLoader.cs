using Orvane.Engine.Assets;

namespace Orvane.Framework.Screens.Core;

/// <summary>Names the template asset of each screen type; a settings object registered for lookup provides it.</summary>
public interface IScreenSettingsAssetBundleLoader
{
    /// <summary>The reference of the screen type's template object, or null when the type is not configured.</summary>
    AssetReference? GetScreenAsset(Type screenType);
}
