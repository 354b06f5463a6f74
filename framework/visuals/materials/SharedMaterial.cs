/*
 * Holds one process-wide set of materials and shaders, built in a single step when Instance is
 * first read. The private constructor loads the materials through the asset manager, looks the
 * shaders up by name and ends by warming the materials. After that the object only answers
 * lookups: GetFast, GetTint and GetMaskTint map a fast blend mode to a stored material, and other
 * code reads the fields directly. The content system must be up before the first access.
 */
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Visuals;

/// <summary>
/// The materials every dynamic material shares while it needs no colour operation (so that they batch), and the
/// operation shaders its own instances are made from. Loaded once, on first use, and kept for the process.
/// </summary>
public sealed class SharedMaterial
{
    private static SharedMaterial? s_Instance;

    /// <summary>
    /// None of the getters below returns this one; it is reached through the field.
    /// </summary>
    public readonly Material FILL;
    public readonly Material NO_ALPHA, ALPHA, ADDITIVE, MULTIPLY, OVERLAY;
    public readonly Material NO_ALPHA_TINT, ALPHA_TINT, ADDITIVE_TINT, MULTIPLY_TINT, OVERLAY_TINT;
    public readonly Material NO_ALPHA_TINT_MASK, ALPHA_TINT_MASK, ADDITIVE_TINT_MASK, MULTIPLY_TINT_MASK, OVERLAY_TINT_MASK;
    public readonly Shader SHADER_NO_ALPHA_ADD_COLOR_OPERATION, SHADER_MUTIPLY_COLOR_OPERATION, SHADER_OVERLAY_COLOR_OPERATION;
    public readonly Shader SHADER_NO_ALPHA_ADD_COLOR_OPERATION_MASK_SHINY, SHADER_MUTIPLY_COLOR_OPERATION_MASK_SHINY, SHADER_OVERLAY_COLOR_OPERATION_MASK_SHINY;
    public readonly Shader PHOTOSHOP_BLENDMODE;
    public readonly Material MATERIAL_DEFAULT_SPRITE;

    /// <summary>
    /// The first asset that is missing throws and ends construction, so an instance that exists has
    /// all its fields filled.
    /// </summary>
    private SharedMaterial()
    {
        FILL = LoadMaterial("Materials/Default/Fill");
        NO_ALPHA = LoadMaterial("Materials/Default/NoAlpha");
        ALPHA = LoadMaterial("Materials/Default/Alpha");
        ADDITIVE = LoadMaterial("Materials/Default/Additive");
        MULTIPLY = LoadMaterial("Materials/Default/Multiply");
        OVERLAY = LoadMaterial("Materials/Default/Overlay");
        NO_ALPHA_TINT = LoadMaterial("Materials/Tint/NoAlphaTint");
        ALPHA_TINT = LoadMaterial("Materials/Tint/AlphaTint");
        ADDITIVE_TINT = LoadMaterial("Materials/Tint/AdditiveTint");
        MULTIPLY_TINT = LoadMaterial("Materials/Tint/MultiplyTint");
        OVERLAY_TINT = LoadMaterial("Materials/Tint/OverlayTint");
        NO_ALPHA_TINT_MASK = LoadMaterial("Materials/Tint/Mask/NoAlphaMask");
        ALPHA_TINT_MASK = LoadMaterial("Materials/Tint/Mask/AlphaMask");
        ADDITIVE_TINT_MASK = LoadMaterial("Materials/Tint/Mask/AdditiveMask");
        MULTIPLY_TINT_MASK = LoadMaterial("Materials/Tint/Mask/MultiplyMask");
        OVERLAY_TINT_MASK = LoadMaterial("Materials/Tint/Mask/OverlayMask");
        SHADER_NO_ALPHA_ADD_COLOR_OPERATION = FindShader("DynamicMaterial/ColorOperation/NoAlphaAdditive");
        SHADER_MUTIPLY_COLOR_OPERATION = FindShader("DynamicMaterial/ColorOperation/Multiply");
        SHADER_OVERLAY_COLOR_OPERATION = FindShader("DynamicMaterial/ColorOperation/Overlay");
        SHADER_NO_ALPHA_ADD_COLOR_OPERATION_MASK_SHINY = FindShader("DynamicMaterial/ColorOperation/MaskShiny/NoAlphaAdditive");
        SHADER_MUTIPLY_COLOR_OPERATION_MASK_SHINY = FindShader("DynamicMaterial/ColorOperation/MaskShiny/Multiply");
        SHADER_OVERLAY_COLOR_OPERATION_MASK_SHINY = FindShader("DynamicMaterial/ColorOperation/MaskShiny/Overlay");
        PHOTOSHOP_BLENDMODE = FindShader("DynamicMaterial/PhotoshopBlendModes");
        // Built from an engine shader instead of being loaded as an asset, and not part of the
        // list that Warm goes through.
        MATERIAL_DEFAULT_SPRITE = new Material(FindShader(BuiltinShaders.SpriteName)) { Name = "Sprites/Default" };
        // Must stay after the assignments, because Warm dereferences the material fields and would
        // meet null in one not yet set.
        Warm();
    }

    /// <summary>
    /// If the constructor throws, s_Instance stays null and the next access tries again, so a call
    /// made too early does not block later ones.
    /// </summary>
    public static SharedMaterial Instance => s_Instance ??= new SharedMaterial();

    /// <summary>The shared alpha material: the default that wrappers put back on sprite renderers.</summary>
    public static Material Alpha => Instance.ALPHA;

    /// <summary>
    /// Alpha and modes not listed give ALPHA. The stored object itself is returned, so the same
    /// mode yields the same reference, which DynamicShaderCore relies on to detect a change.
    /// </summary>
    public Material GetFast(BlendMode mode) => mode switch
    {
        BlendMode.NoAlpha => NO_ALPHA,
        BlendMode.Additive => ADDITIVE,
        BlendMode.Multiply => MULTIPLY,
        BlendMode.Overlay => OVERLAY,
        _ => ALPHA,
    };

    public Material GetTint(BlendMode mode) => mode switch
    {
        BlendMode.NoAlpha => NO_ALPHA_TINT,
        BlendMode.Additive => ADDITIVE_TINT,
        BlendMode.Multiply => MULTIPLY_TINT,
        BlendMode.Overlay => OVERLAY_TINT,
        _ => ALPHA_TINT,
    };

    /// <summary>
    /// Serves masked images with or without a tint, since DynamicShaderCore tests the mask before
    /// the tint.
    /// </summary>
    public Material GetMaskTint(BlendMode mode) => mode switch
    {
        BlendMode.NoAlpha => NO_ALPHA_TINT_MASK,
        BlendMode.Additive => ADDITIVE_TINT_MASK,
        BlendMode.Multiply => MULTIPLY_TINT_MASK,
        BlendMode.Overlay => OVERLAY_TINT_MASK,
        _ => ALPHA_TINT_MASK,
    };

    /// <summary>Asks the renderer to compile every shared variant before the first frame that needs one.</summary>
    public void Warm()
    {
        // A material added to the class has to be added here too, or it is not warmed with the
        // rest. The constructor runs this before s_Instance is set, so the code must read the
        // fields and not Instance, which would start a second construction.
        foreach (var material in (Material[])[FILL, NO_ALPHA, ALPHA, ADDITIVE, MULTIPLY, OVERLAY, NO_ALPHA_TINT, ALPHA_TINT, ADDITIVE_TINT,
                     MULTIPLY_TINT, OVERLAY_TINT, NO_ALPHA_TINT_MASK, ALPHA_TINT_MASK, ADDITIVE_TINT_MASK, MULTIPLY_TINT_MASK, OVERLAY_TINT_MASK])
        {
            material.Shader.Warm(material.KeywordKey);
        }
    }

    /// <summary>
    /// Two failures are kept apart: no asset manager yet gives InvalidOperationException, an order
    /// problem, while a path that loads nothing gives ContentMissingException.
    /// </summary>
    private static Material LoadMaterial(string path) =>
        (AssetManager.Current ?? throw new InvalidOperationException($"The shared material '{path}' needs the content to be loaded first."))
            .Load<Material>(path) ?? throw new ContentMissingException($"No material at '{path}'.");

    private static Shader FindShader(string name) => Shader.Find(name) ?? throw new ContentMissingException($"No shader named '{name}'.");
}

/// <summary>A material, shader or texture that the visual framework needs is missing from the content.</summary>
public sealed class ContentMissingException(string message) : Exception(message);
