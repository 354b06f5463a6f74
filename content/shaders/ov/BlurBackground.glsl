// blend SrcAlpha OneMinusSrcAlpha
// Shows the published background blur "_blurTexture" where the image lies on the screen, tinted by the image's colour.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _blurTexture;
uniform vec4 u_Viewport;
out vec4 o_Color;
void main()
{
    vec4 c = texture(_blurTexture, (gl_FragCoord.xy - u_Viewport.xy) / u_Viewport.zw);
    o_Color = vec4(c.rgb, 1.0) * v_Color;
}
#endif
