// blend SrcAlpha OneMinusSrcAlpha
// keeps-opaque
// Soft cartoon lighting: a key light with a wide, gently stepped falloff, a cool fill from the other side,
// sky-to-ground ambient, a rim that lifts silhouettes off the background, a soft highlight and emission.
#ifdef VERTEX
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec2 a_Uv;
layout(location = 3) in vec3 a_Normal;
uniform mat4 u_ViewProjection;
uniform mat4 u_Model;
uniform mat4 u_NormalMatrix;
out vec3 v_World;
out vec3 v_Normal;
out vec2 v_Uv;
void main()
{
    vec4 world = u_Model * vec4(a_Position, 1.0);
    v_World = world.xyz;
    v_Normal = mat3(u_NormalMatrix) * a_Normal;
    v_Uv = a_Uv;
    gl_Position = u_ViewProjection * world;
}
#endif
#ifdef FRAGMENT
in vec3 v_World;
in vec3 v_Normal;
in vec2 v_Uv;
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _EmissionColor;
uniform float _Gloss;
uniform vec4 u_Tint;
uniform vec3 u_KeyDirection;
uniform vec3 u_KeyColor;
uniform vec3 u_FillDirection;
uniform vec3 u_FillColor;
uniform vec3 u_RimColor;
uniform vec3 u_AmbientSky;
uniform vec3 u_AmbientGround;
uniform vec3 u_EyePosition;
uniform vec3 u_EyeForward;
uniform float u_Orthographic;
out vec4 o_Color;
void main()
{
    vec3 n = normalize(v_Normal);
    vec3 toEye = u_Orthographic > 0.5 ? -normalize(u_EyeForward) : normalize(u_EyePosition - v_World);
    vec4 albedo = texture(_MainTex, v_Uv) * _Color * u_Tint;

    float nk = dot(n, u_KeyDirection);
    float key = smoothstep(-0.2, 0.55, nk) * 0.8 + max(nk, 0.0) * 0.2;
    float fill = max(dot(n, u_FillDirection), 0.0);
    vec3 ambient = mix(u_AmbientGround, u_AmbientSky, n.y * 0.5 + 0.5);
    vec3 colour = albedo.rgb * (ambient + u_KeyColor * key + u_FillColor * fill);

    float facing = clamp(dot(n, toEye), 0.0, 1.0);
    colour += u_RimColor * pow(1.0 - facing, 3.0) * (0.4 + 0.6 * key);

    vec3 halfway = normalize(u_KeyDirection + toEye);
    float shine = pow(max(dot(n, halfway), 0.0), mix(10.0, 90.0, _Gloss)) * _Gloss;
    colour += u_KeyColor * shine * smoothstep(0.0, 0.2, nk);

    o_Color = vec4(colour + _EmissionColor.rgb, albedo.a);
}
#endif
