/*
 * Swaps the material of the object's sprite renderer or image for one with the fire shader and
 * feeds it values each update. OnEnabled picks either ForceMaterial or a new material of its own;
 * OnUpdate watches ForceMaterial and switches between the two when it is set, replaced or cleared.
 * Disabling or destroying hands the object a plain sprite material instead. Give is the single
 * place where a material is assigned, and CurrentMaterial reads back the one in use.
 */
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Orvane.Framework.Visuals;

/// <summary>Lays a moving fire sheet over a sprite or image through the fire shader, on a material of its own or a given one.</summary>
public sealed class FireSpriteSheet : Component
{
    public const string FireTexture = "art/effects/FireSheet.png";

    public Material? ForceMaterial;
    /// <summary>
    /// False stops OnUpdate from writing values. OnEnabled turns it back on for an own material but
    /// respects it for a forced one.
    /// </summary>
    public bool ActiveChange = true;
    public string shader = "ov/anim/FireSheet";
    public float _Alpha = 1f;
    [NonSerialized] public Texture? __MainTex2;
    public float _Value1 = 64f;
    public float _Value2 = 1f;
    public float _Value3 = 1f;
    public float _Value4;
    public bool _AutoScrollX;
    public bool _AutoScrollY;
    public float _AutoScrollSpeedX;
    public float _AutoScrollSpeedY;

    [NonSerialized] public int ShaderChange;
    private Material? tempMaterial;
    private Material? defaultMaterial;
    private Image? CanvasImage;
    private bool _setAtlases;
    /// <summary>
    /// The forced material last applied, compared with ForceMaterial to notice a change; null means
    /// the component's own material is in use.
    /// </summary>
    private Material? m_ForcedInUse;

    private SpriteRenderer? SpriteRenderer => GetComponent<SpriteRenderer>();

    /// <summary>The material the effect draws with now.</summary>
    public Material? CurrentMaterial => SpriteRenderer?.Material ?? CanvasImage?.Material;

    protected override void OnCreated() => CanvasImage = GetComponent<Image>();

    protected override void OnStarted()
    {
        __MainTex2 = LoadFire();
        CurrentMaterial?.SetTexture("_MainTex2", __MainTex2);
        _setAtlases = false;
    }

    protected override void OnEnabled()
    {
        // Made once and kept across enables, so that OnDisabled has a material to hand back.
        defaultMaterial ??= new Material(Shader.Find(BuiltinShaders.SpriteName)!) { Name = "FireDefault" };
        if (ForceMaterial != null)
        {
            UseForced();
        }
        else
        {
            ActiveChange = true;
            tempMaterial = NewTemp();
            Give(tempMaterial);
        }
        __MainTex2 = LoadFire();
        if (__MainTex2 != null)
        {
            // Repeat makes coordinates outside 0 to 1 tile the sheet instead of stretching its
            // edge.
            __MainTex2.Wrap = WrapMode.Repeat;
        }
        CurrentMaterial?.SetTexture("_MainTex2", __MainTex2);
    }

    private static Texture? LoadFire() => AssetManager.Current?.Load<Texture2D>(FireTexture);

    private Material NewTemp() =>
        new(Shader.Find(shader) ?? throw new ContentMissingException($"No shader named '{shader}'.")) { Name = "Fire" };

    private void UseForced()
    {
        var forced = ForceMaterial!;
        // Changes the given material itself, not a copy, so other users of it get the shader too.
        // An unknown shader name leaves its shader as it was, whereas NewTemp throws.
        if (Shader.Find(shader) is { } s)
        {
            forced.Shader = s;
        }
        Give(forced);
        m_ForcedInUse = forced;
        ShaderChange++;
    }

    private void Give(Material? material)
    {
        // A sprite renderer takes precedence over an image; with neither, nothing happens.
        if (SpriteRenderer is { } sprite)
        {
            sprite.Material = material;
        }
        else if (CanvasImage != null)
        {
            CanvasImage.Material = material;
        }
    }

    protected override void OnUpdate()
    {
        if (ForceMaterial != null && m_ForcedInUse != ForceMaterial)
        {
            UseForced();
            tempMaterial = null;
            // The fire texture belongs to the material, so each switch has to set it again.
            CurrentMaterial?.SetTexture("_MainTex2", __MainTex2);
        }
        else if (ForceMaterial == null && m_ForcedInUse != null)
        {
            m_ForcedInUse = null;
            tempMaterial = NewTemp();
            Give(tempMaterial);
            CurrentMaterial?.SetTexture("_MainTex2", __MainTex2);
        }
        if (!ActiveChange || CurrentMaterial is not { } material)
        {
            return;
        }
        // The shader gets the inverse: an _Alpha of 0.8 is sent as 0.2, and the default 1 as 0.
        material.SetFloat("_Alpha", 1f - _Alpha);
        material.SetFloat("_Value1", _Value1);
        material.SetFloat("_Value2", _Value2);
        material.SetFloat("_Value3", _Value3);
        material.SetFloat("_Value4", _Value4);
        // Two steps rather than a proportion: a time scale of 2 gives 1.25, while 1 or 0.5 gives
        // 1.
        material.SetFloat("_TimeS", Orvane.Engine.Time.TimeScale > 1f ? 1.25f : 1f);
        material.SetFloat("_Time", (float)Orvane.Engine.Time.Now);
        if (!_setAtlases)
        {
            _setAtlases = true;
            // Only a picture that is part of a larger texture needs its region sent; for others
            // the vector stays untouched.
            if (SpriteRenderer is { } sprite && TextureHelper.IsSubTexture(sprite))
            {
                material.SetVector("_TexcoordAtlas", TextureHelper.GetUvInAtlasVector4(sprite));
            }
            else if (CanvasImage is { } image && TextureHelper.IsSubTexture(image))
            {
                material.SetVector("_TexcoordAtlas", TextureHelper.GetUvInAtlasVector4(image));
            }
        }
    }

    protected override void OnDisabled() => Give(defaultMaterial);

    protected override void OnDestroyed()
    {
        Give(defaultMaterial);
        tempMaterial = null;
    }
}
