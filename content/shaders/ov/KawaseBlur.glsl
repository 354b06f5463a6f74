// blend One Zero
// One step of the background blur: the mean of four diagonal neighbours "_offsetKawaseBlur" source pixels away.
// With the keyword TINTED (the first step) the mean is tinted by "_Color".
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _MainTex;
uniform float _offsetKawaseBlur;
#ifdef TINTED
uniform vec4 _Color;
#endif
out vec4 o_Color;
void main()
{
    vec2 step = _offsetKawaseBlur / vec2(textureSize(_MainTex, 0));
    vec4 sum = texture(_MainTex, v_Uv + vec2(step.x, step.y));
    sum += texture(_MainTex, v_Uv + vec2(-step.x, step.y));
    sum += texture(_MainTex, v_Uv + vec2(step.x, -step.y));
    sum += texture(_MainTex, v_Uv + vec2(-step.x, -step.y));
    vec3 mean = (sum * 0.25).rgb;
#ifdef TINTED
    mean *= _Color.rgb;
#endif
    o_Color = vec4(mean, 1.0);
}
#endif
