// blend SrcAlpha OneMinusSrcAlpha
// The picture turned by "_Rotation" degrees about its centre inside its own frame, and cut away above the height
// "_ClipY" (0 at the bottom of the frame, 1 at its top; 0 cuts nothing), so a dial or a sun can turn behind a
// horizon. "_TexcoordAtlas" (x, y, width, height) is where the sprite lies on its texture.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform float _Rotation;
uniform float _ClipY;
uniform vec4 _TexcoordAtlas;
out vec4 o_Color;
void main()
{
    vec4 atlas = _TexcoordAtlas.z > 0.0 && _TexcoordAtlas.w > 0.0 ? _TexcoordAtlas : vec4(0.0, 0.0, 1.0, 1.0);
    vec2 local = (v_Uv - atlas.xy) / atlas.zw;
    if (_ClipY > 0.0 && local.y > _ClipY)
    {
        discard;
    }
    float a = radians(_Rotation);
    vec2 p = local - vec2(0.5);
    vec2 turned = vec2(cos(a) * p.x + sin(a) * p.y, -sin(a) * p.x + cos(a) * p.y) + vec2(0.5);
    vec4 c = texture(_MainTex, atlas.xy + clamp(turned, 0.0, 1.0) * atlas.zw) * v_Color;
    // What turns out of the frame is not drawn.
    if (turned.x < 0.0 || turned.x > 1.0 || turned.y < 0.0 || turned.y > 1.0)
    {
        c.a = 0.0;
    }
    o_Color = c;
}
#endif
