namespace Orvane.Engine.Graphics;

/// <summary>The one shader the engine carries itself, so that something draws even before content is found.</summary>
public static class BuiltinShaders
{
    public const string SpriteName = "Sprites/Default";

    public const string CutMaskShape = "CUT_MASK_SHAPE";

    /// <summary>Lays "_Overlay" over the picture, as a layer of that colour over the same rectangle drawn right after it would.</summary>
    public const string OverlayKeyword = "OVERLAY";

    public const string OverlayProperty = "_Overlay";

    /// <summary>
    /// Textured, vertex-coloured, tinted by "_Color"; alpha blended. With the keyword <see cref="CutMaskShape"/>, a
    /// mask drawn with it leaves the picture's clear pixels out of its shape, so a round sprite cuts a round hole.
    /// With <see cref="OverlayKeyword"/>, "_Overlay" is composed over the tinted picture before it is blended: the
    /// same picture as a second, uniformly coloured layer over the same rectangle gives, with one pass fewer.
    /// </summary>
    public const string Sprite = """
        // blend SrcAlpha OneMinusSrcAlpha
        // keeps-opaque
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
        out vec4 o_Color;
        #ifdef CUT_MASK_SHAPE
        uniform float u_MaskPass;
        #endif
        #ifdef OVERLAY
        uniform vec4 _Overlay;
        #endif
        void main()
        {
            vec4 c = texture(_MainTex, v_Uv) * v_Color * _Color;
        #ifdef OVERLAY
            // The overlay "over" the picture, in straight alpha: blended over what lies beneath, this is the picture
            // blended and then the overlay blended over that.
            float a = _Overlay.a + c.a * (1.0 - _Overlay.a);
            c.rgb = a > 0.0 ? (_Overlay.rgb * _Overlay.a + c.rgb * (c.a * (1.0 - _Overlay.a))) / a : c.rgb;
            c.a = a;
        #endif
        #ifdef CUT_MASK_SHAPE
            if (u_MaskPass > 0.5 && c.a < 0.5)
            {
                discard;
            }
        #endif
            o_Color = c;
        }
        #endif
        """;
}
