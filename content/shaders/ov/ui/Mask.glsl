// blend SrcAlpha OneMinusSrcAlpha
// A mask's shape: the picture's clear pixels are left out of the shape, so a round sprite cuts a round hole.
#ifdef VERTEX
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec2 a_Uv;
layout(location = 2) in vec4 a_Color;
uniform mat4 u_ViewProjection;
out vec2 v_Uv;
out vec4 v_Color;
void main()
{
    v_Uv = a_Uv;
    v_Color = a_Color;
    gl_Position = u_ViewProjection * vec4(a_Position, 1.0);
}
#endif
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float u_MaskPass;
out vec4 o_Color;
void main()
{
    vec4 c = texture(_MainTex, v_Uv) * v_Color * _Color;
    if (u_MaskPass > 0.5 && c.a < 0.5)
    {
        discard;
    }
    o_Color = c;
}
#endif
