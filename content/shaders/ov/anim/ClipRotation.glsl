// blend SrcAlpha OneMinusSrcAlpha
// The picture turned by "_Rotation" degrees about its centre inside its own frame, and cut away above the height
// "_ClipY" (0 at the bottom of the frame, 1 at its top), so a dial or a sun can turn behind a horizon.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform float _Rotation;
uniform float _ClipY;
out vec4 o_Color;
void main()
{
    if (_ClipY > 0.0 && v_Uv.y > _ClipY)
    {
        discard;
    }
    float a = radians(_Rotation);
    vec2 p = v_Uv - vec2(0.5);
    vec2 turned = vec2(cos(a) * p.x + sin(a) * p.y, -sin(a) * p.x + cos(a) * p.y) + vec2(0.5);
    vec4 c = texture(_MainTex, turned) * v_Color;
    // What turns out of the frame is not drawn.
    if (turned.x < 0.0 || turned.x > 1.0 || turned.y < 0.0 || turned.y > 1.0)
    {
        c.a = 0.0;
    }
    o_Color = c;
}
#endif
