using Orvane.Engine;
using Orvane.Engine.Assets;

namespace Orvane.Framework.Core;

/// <summary>
/// Awaitable loads by address that join a load already in flight and count their users. A failed load is logged
/// and gives null; it never throws.
/// </summary>
public static class AssetLoadExtensions
{
    public static async Task<T?> LoadObject<T>(this AssetReference reference, bool skipFrame = false) where T : class
    {
        var name = typeof(T).FullName;
        await Load(reference, typeof(T), skipFrame, "Object reference doesn't have data for " + name, "Object loading Failed for " + name);
        if (reference.Asset is T result)
        {
            return result;
        }
        EngineLog.Error("Object doesn't have component " + name);
        return null;
    }

    /// <summary>Loads an object template and gives its component of type T; the template itself is not copied.</summary>
    public static async Task<T?> LoadObjectWithComponent<T>(this AssetReference reference) where T : class =>
        await reference.LoadObjectWithComponent(typeof(T)) as T;

    public static async Task<object?> LoadObjectWithComponent(this AssetReference reference, Type component)
    {
        var name = component.FullName;
        await Load(reference, typeof(TemplateAsset), false, "Object reference doesn't have data for type " + name, "Object loading Failed for type " + name);
        var result = (reference.Asset as TemplateAsset)?.Root.Components.FirstOrDefault(component.IsInstanceOfType);
        if (result == null)
        {
            EngineLog.Error("Object doesn't have component " + name);
        }
        return result;
    }

    private static async Task Load(AssetReference reference, Type type, bool skipFrame, string noData, string failed)
    {
        var counted = reference as IAssetReference;
        counted?.StartLoading();
        if (!reference.RuntimeKeyIsValid())
        {
            EngineLog.Error(noData);
        }
        if (reference.Operation is { } held)
        {
            if (!held.IsDone)
            {
                await Wait.Until(() => held.IsDone);
            }
            counted?.Loaded(false);
        }
        else
        {
            var operation = reference.LoadAssetAsync(type);
            if (!operation.IsDone)
            {
                await Wait.Until(() => operation.IsDone);
            }
            if (skipFrame)
            {
                await Wait.NextFrame();
            }
            counted?.Loaded(true);
        }
        if (reference.Operation?.Status != AssetStatus.Succeeded)
        {
            EngineLog.Error(failed);
        }
    }
}
