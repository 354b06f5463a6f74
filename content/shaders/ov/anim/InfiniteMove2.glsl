// blend SrcAlpha OneMinusSrcAlpha
// A repeating picture scrolled across its frame: scaled by "_MainTex_ST".xy and moved by its .zw, brightened by
// "_Brightness"; with "ALPHA_MASK" the still mask "_MainTex2" shapes where it shows. The blend pair comes from
// "MySrcMode" and "MyDstMode", so the same shader serves the alpha and the additive look.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform float _Brightness;
#ifdef ALPHA_MASK
uniform sampler2D _MainTex2;
#endif
out vec4 o_Color;
void main()
{
    vec2 scale = _MainTex_ST.xy == vec2(0.0) ? vec2(1.0) : _MainTex_ST.xy;
    vec4 c = texture(_MainTex, fract(v_Uv * scale + _MainTex_ST.zw)) * v_Color;
    c.rgb *= _Brightness;
#ifdef ALPHA_MASK
    c.a *= texture(_MainTex2, v_Uv).a;
#endif
    o_Color = c;
}
#endif
