using Orvane.Engine.Serialization;

namespace Orvane.GameLoop;

/// <summary>Makes the framework's types known to the content loader; the host calls it once before it loads any content.</summary>
public static class FrameworkContent
{
    public static void Register()
    {
        TypeRegistry.RegisterAssembly(typeof(FrameworkContent).Assembly);
        // Content names a scene setting by its file, as the first scene names the game root's loading scene.
        FieldRules.RegisterAssetType(typeof(SceneSetting));
    }
}
