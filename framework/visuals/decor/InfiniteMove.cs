using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Visuals;

/// <summary>Scrolls a repeating picture across its object, optionally through a mask and additively, wrapping its offset within zones.</summary>
public sealed class InfiniteMove : ShaderDrivenCore
{
    public const string AlphaMaskKeyword = "ALPHA_MASK";

    [SerializeField] private Texture? _Mask;
    [SerializeField] private float _OffsetXSpeed;
    [SerializeField] private float _OffsetYSpeed;
    [SerializeField] private float _OffsetX;
    [SerializeField] private float _OffsetY;
    [SerializeField] private float _ScaleX = 1f;
    [SerializeField] private float _ScaleY = 1f;
    [SerializeField] private float _Brightness = 1f;

    /// <summary>Per axis: the limit and the value the offset restarts at once past it; equal values never wrap.</summary>
    public Vector2 ZoneY;
    public Vector2 ZoneX;

    [SerializeField] private bool _BlendModeAdd;

    protected override string ShaderName => "ov/anim/InfiniteMove2";

    public Vector2 Offset => new(_OffsetX, _OffsetY);

    public override void Refresh()
    {
        var material = Material;
        if (material == null)
        {
            return;
        }
        if (_Mask != null)
        {
            material.EnableKeyword(AlphaMaskKeyword);
            material.SetTexture("_MainTex2", _Mask);
        }
        else
        {
            material.DisableKeyword(AlphaMaskKeyword);
        }
        material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.SrcAlpha);
        material.SetInt(Material.DestinationBlendProperty, (int)(_BlendModeAdd ? BlendFactor.One : BlendFactor.OneMinusSrcAlpha));
    }

    protected override void OnUpdate()
    {
        float dt = GetDeltaTime();
        _OffsetX = Wrap(_OffsetX + _OffsetXSpeed * dt, _OffsetXSpeed, ZoneX);
        _OffsetY = Wrap(_OffsetY + _OffsetYSpeed * dt, _OffsetYSpeed, ZoneY);
        if (Material is { } material)
        {
            material.SetFloat("_Brightness", _Brightness);
            // Scale in x and y, offset in z and w, as the shader reads "_MainTex_ST".
            material.SetVector("_MainTex_ST", new Vector4(_ScaleX, _ScaleY, _OffsetX, _OffsetY));
        }
    }

    private static float Wrap(float offset, float speed, Vector2 zone)
    {
        if (zone.X == zone.Y)
        {
            return offset;
        }
        bool past = (speed > 0f && offset > zone.X) || (speed < 0f && offset < zone.X);
        return past ? zone.Y : offset;
    }
}
