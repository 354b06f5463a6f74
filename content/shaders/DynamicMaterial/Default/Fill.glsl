// blend SrcAlpha OneMinusSrcAlpha
// The picture's shape filled with the renderer's colour.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
out vec4 o_Color;
void main()
{
    o_Color = vec4(v_Color.rgb, v_Color.a * texture(_MainTex, v_Uv).a);
}
#endif
