// blend SrcAlpha OneMinusSrcAlpha
// Fire licking over a picture: the fire sheet "_MainTex2" rises through the picture's shape, rippled sideways.
// "_Value1" is the ripple's frequency, "_Value2" the rise speed, "_Value3" the fire's strength and "_Value4" its
// offset up the picture; "_Alpha" takes the effect away (0 full fire, 1 none) and "_TimeS" quickens it in fast
// motion. "_TexcoordAtlas" (x, y, width, height) maps a packed sprite's coordinates back to 0..1.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform sampler2D _MainTex2;
uniform float _Alpha;
uniform float _Value1;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform float _TimeS;
uniform float _Time;
uniform vec4 _TexcoordAtlas;
out vec4 o_Color;
void main()
{
    vec4 c = texture(_MainTex, v_Uv) * v_Color;
    vec2 uv = v_Uv;
    if (_TexcoordAtlas.z > 0.0 && _TexcoordAtlas.w > 0.0)
    {
        uv = (v_Uv - _TexcoordAtlas.xy) / _TexcoordAtlas.zw;
    }
    float t = _Time * _TimeS;
    float ripple = sin(uv.y * _Value1 + t * 6.0) * 0.02;
    vec2 fireUv = vec2(uv.x + ripple, uv.y - t * _Value2 * 0.5);
    vec4 fire = texture(_MainTex2, fract(fireUv));
    // Strongest at the bottom of the picture, fading towards its top.
    float rise = clamp(1.0 - (uv.y - _Value4), 0.0, 1.0);
    float amount = clamp(fire.a * _Value3 * rise * (1.0 - _Alpha), 0.0, 1.0);
    o_Color = vec4(mix(c.rgb, fire.rgb, amount), c.a);
}
#endif
