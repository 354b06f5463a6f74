namespace Orvane.Engine.Graphics;

/// <summary>The one shader the engine carries itself, so that something draws even before content is found.</summary>
public static class BuiltinShaders
{
    public const string SpriteName = "Sprites/Default";

    public const string CutMaskShape = "CUT_MASK_SHAPE";

    /// <summary>
    /// Textured, vertex-coloured, tinted by "_Color"; alpha blended. With the keyword <see cref="CutMaskShape"/>, a
    /// mask drawn with it leaves the picture's clear pixels out of its shape, so a round sprite cuts a round hole.
    /// </summary>
    public const string Sprite = """
        // blend SrcAlpha OneMinusSrcAlpha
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
        void main()
        {
            vec4 c = texture(_MainTex, v_Uv) * v_Color * _Color;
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
