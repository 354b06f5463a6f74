// blend One Zero
// grab
// The 25 layer blend modes, one keyword each (BLENDMODES_MODE_SCREEN, ...). The picture under the draw arrives as
// "_GrabTexture"; the mode's result is laid over it by the picture's alpha, so clear pixels leave it as it was.
#include "DynamicMaterial/Vertex.inc"
#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D _MainTex;
uniform sampler2D _GrabTexture;
uniform vec4 u_Viewport;
#ifdef MASK
uniform float u_MaskPass;
#endif
out vec4 o_Color;
#include "DynamicMaterial/ColorOps.inc"

float Lum(vec3 c) { return dot(c, vec3(0.3, 0.59, 0.11)); }

vec3 ClipColor(vec3 c)
{
    float l = Lum(c);
    float n = min(c.r, min(c.g, c.b));
    float x = max(c.r, max(c.g, c.b));
    if (n < 0.0) c = l + (c - l) * l / (l - n);
    if (x > 1.0) c = l + (c - l) * (1.0 - l) / (x - l);
    return c;
}

vec3 SetLum(vec3 c, float l) { return ClipColor(c + (l - Lum(c))); }

float Sat(vec3 c) { return max(c.r, max(c.g, c.b)) - min(c.r, min(c.g, c.b)); }

vec3 SetSat(vec3 c, float s)
{
    float mx = max(c.r, max(c.g, c.b));
    float mn = min(c.r, min(c.g, c.b));
    return mx > mn ? (c - mn) * s / (mx - mn) : vec3(0.0);
}

float Burn(float d, float s) { return d >= 1.0 ? 1.0 : (s <= 0.0 ? 0.0 : 1.0 - min(1.0, (1.0 - d) / s)); }
float Dodge(float d, float s) { return d <= 0.0 ? 0.0 : (s >= 1.0 ? 1.0 : min(1.0, d / (1.0 - s))); }
float Hard(float d, float s) { return s <= 0.5 ? d * 2.0 * s : 1.0 - (1.0 - d) * (1.0 - (2.0 * s - 1.0)); }
float Soft(float d, float s)
{
    float g = d <= 0.25 ? ((16.0 * d - 12.0) * d + 4.0) * d : sqrt(d);
    return s <= 0.5 ? d - (1.0 - 2.0 * s) * d * (1.0 - d) : d + (2.0 * s - 1.0) * (g - d);
}
float Vivid(float d, float s) { return s <= 0.5 ? Burn(d, 2.0 * s) : Dodge(d, 2.0 * (s - 0.5)); }
float Pin(float d, float s) { return s <= 0.5 ? min(d, 2.0 * s) : max(d, 2.0 * (s - 0.5)); }

#define PER_CHANNEL(f) vec3(f(d.r, s.r), f(d.g, s.g), f(d.b, s.b))

vec3 Blend(vec3 d, vec3 s)
{
#if defined(BLENDMODES_MODE_DARKEN)
    return min(d, s);
#elif defined(BLENDMODES_MODE_MULTIPLY)
    return d * s;
#elif defined(BLENDMODES_MODE_COLORBURN)
    return PER_CHANNEL(Burn);
#elif defined(BLENDMODES_MODE_LINEARBURN)
    return max(d + s - 1.0, 0.0);
#elif defined(BLENDMODES_MODE_DARKERCOLOR)
    return Lum(s) < Lum(d) ? s : d;
#elif defined(BLENDMODES_MODE_LIGHTEN)
    return max(d, s);
#elif defined(BLENDMODES_MODE_SCREEN)
    return 1.0 - (1.0 - d) * (1.0 - s);
#elif defined(BLENDMODES_MODE_COLORDODGE)
    return PER_CHANNEL(Dodge);
#elif defined(BLENDMODES_MODE_LINEARDODGE)
    return min(d + s, 1.0);
#elif defined(BLENDMODES_MODE_LIGHTERCOLOR)
    return Lum(s) > Lum(d) ? s : d;
#elif defined(BLENDMODES_MODE_OVERLAY)
    return vec3(Hard(s.r, d.r), Hard(s.g, d.g), Hard(s.b, d.b));
#elif defined(BLENDMODES_MODE_SOFTLIGHT)
    return PER_CHANNEL(Soft);
#elif defined(BLENDMODES_MODE_HARDLIGHT)
    return PER_CHANNEL(Hard);
#elif defined(BLENDMODES_MODE_VIVIDLIGHT)
    return PER_CHANNEL(Vivid);
#elif defined(BLENDMODES_MODE_LINEARLIGHT)
    return clamp(d + 2.0 * s - 1.0, 0.0, 1.0);
#elif defined(BLENDMODES_MODE_PINLIGHT)
    return PER_CHANNEL(Pin);
#elif defined(BLENDMODES_MODE_HARDMIX)
    return step(1.0, d + s);
#elif defined(BLENDMODES_MODE_DIFFERENCE)
    return abs(d - s);
#elif defined(BLENDMODES_MODE_EXCLUSION)
    return d + s - 2.0 * d * s;
#elif defined(BLENDMODES_MODE_SUBTRACT)
    return max(d - s, 0.0);
#elif defined(BLENDMODES_MODE_DIVIDE)
    return vec3(s.r <= 0.0 ? 1.0 : min(1.0, d.r / s.r), s.g <= 0.0 ? 1.0 : min(1.0, d.g / s.g), s.b <= 0.0 ? 1.0 : min(1.0, d.b / s.b));
#elif defined(BLENDMODES_MODE_HUE)
    return SetLum(SetSat(s, Sat(d)), Lum(d));
#elif defined(BLENDMODES_MODE_SATURATION)
    return SetLum(SetSat(d, Sat(s)), Lum(d));
#elif defined(BLENDMODES_MODE_COLOR)
    return SetLum(s, Lum(d));
#elif defined(BLENDMODES_MODE_LUMINOSITY)
    return SetLum(d, Lum(s));
#else
    return s;
#endif
}

void main()
{
    vec4 s = ApplyColorOperations(texture(_MainTex, v_Uv), v_Color);
#ifdef MASK
    if (u_MaskPass > 0.5 && s.a < 0.01)
    {
        discard;
    }
#endif
    vec4 d = texture(_GrabTexture, (gl_FragCoord.xy - u_Viewport.xy) / u_Viewport.zw);
    o_Color = vec4(mix(d.rgb, Blend(d.rgb, s.rgb), s.a), s.a);
}
#endif
