// blend One Zero
// The first step of the background blur, tinted by "_Color".
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _MainTex;
uniform float _offsetKawaseBlur;
uniform vec4 _Color;
out vec4 o_Color;
void main()
{
    vec2 step = _offsetKawaseBlur / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, v_Uv + vec2(step.x, step.y));
    sum += texture(_MainTex, v_Uv + vec2(-step.x, step.y));
    sum += texture(_MainTex, v_Uv + vec2(step.x, -step.y));
    sum += texture(_MainTex, v_Uv + vec2(-step.x, -step.y));
    o_Color = vec4((sum * 0.25).rgb * _Color.rgb, 1.0);
}
#endif
