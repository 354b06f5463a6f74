// blend SrcAlpha OneMinusSrcAlpha
// The picture seen through a repeating mask "_MainTex2" that scrolls by "_OffestX" and "_OffestY"; the mask spans
// the sprite, whose rectangle in its texture is "_TexcoordAtlas".
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform sampler2D _MainTex2;
uniform float _OffestX;
uniform float _OffestY;
uniform vec4 _TexcoordAtlas;
out vec4 o_Color;
void main()
{
    vec4 c = texture(_MainTex, v_Uv) * v_Color;
    vec2 local = (v_Uv - _TexcoordAtlas.xy) / max(_TexcoordAtlas.zw, vec2(1e-5));
    vec4 mask = texture(_MainTex2, fract(local + vec2(_OffestX, _OffestY)));
    o_Color = vec4(c.rgb, c.a * mask.a * max(mask.r, max(mask.g, mask.b)));
}
#endif
