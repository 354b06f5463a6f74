using Orvane.Engine.Templates;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.App.Scenes;

/// <summary>What the game's screen holders share at initialisation: the screen loader, the input blocker and a copy of the loading overlay.</summary>
internal static class ScreenHolderSetup
{
    public static void Initialize(ScreenHolder<IContext> holder, IContext context, InputBlocker? blocker, ScreenLoadingOverlay? overlayTemplate)
    {
        var inputBlocker = blocker ?? throw new InvalidOperationException($"{holder.GetType().Name} on '{holder.SceneObject.Name}' has no input blocker.");
        holder.Initialize(context, new ScreenLoaderAssetBundles(), inputBlocker);
        if (overlayTemplate != null)
        {
            var overlay = overlayTemplate.Instantiate(holder.GetTransform().SceneObject);
            holder.SetLoadingOverlay(overlay);
        }
    }
}
