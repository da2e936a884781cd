/*
 * Holds two vertex and fragment shader pairs as text, which FighterShaders registers under their
 * names. Materials set uniforms such as "_RimColor" and "_Aspect" by name, so renaming one here
 * means renaming it there. The bar is cut from its quad by a signed distance to a rounded box one
 * unit high and _Aspect wide: pixels outside are discarded, the outer 0.2 is frame, and the rest
 * compares its place along the bar with the health. Its fill is purely the low colour up to 0.2
 * health and purely the full colour from 0.7.
 */
namespace Game;

/// <summary>GLSL of the fighters' vertex-coloured skin (with a flash of colour laid over it) and of their floating health bars.</summary>
public static class FighterShaderSource
{
    /// <summary>
    /// Passes the world position on for the eye vector and the haze. The normal is transformed with
    /// w = 0 so that the model's translation cannot shift it.
    /// </summary>
    public const string BodyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light wraps past the edge of the lit side: wrap is 1 facing the light, 1/3 at right angles
    /// to it and 0 from a dot product of -0.5 down. The gloss is skipped below 0.8, where the 40th
    /// power is already about 0.0001. The flash is added after lighting, so it shows in shade too,
    /// and its default alpha of 0 adds nothing. Haze comes last, growing from distance fog.x to
    /// fog.y up to strength fog.z, so fog.x and fog.y must differ.
    /// </summary>
    public const string BodyFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;
        uniform vec4 _Color = vec4(1.0);
        uniform vec4 _RimColor = vec4(1.0, 0.94, 0.88, 0.55);
        uniform float _Gloss = 0.35;
        uniform vec4 _HighlightColor = vec4(0.0);
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDirection);
            vec3 toEye = cameraPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / distance;
            vec3 albedo = fragColor.rgb * _Color.rgb * colDiffuse.rgb;
            // Soft-edged two tones: a toy's plastic under a spotlight.
            float wrap = max((dot(n, l) + 0.5) / 1.5, 0.0);
            float tone = smoothstep(0.15, 0.55, wrap) * 0.7 + wrap * 0.3;
            vec3 ambient = mix(ambientColor * vec3(0.78, 0.72, 0.8), ambientColor, n.y * 0.5 + 0.5);
            float nh = dot(n, normalize(l + v));
            float gloss = 0.0;
            if (nh > 0.8) gloss = pow(nh, 40.0) * _Gloss;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * _RimColor.a * (0.4 + 0.6 * wrap);
            vec3 color = albedo * (ambient + lightColor * tone) + lightColor * gloss + _RimColor.rgb * rim;
            color += _HighlightColor.rgb * _HighlightColor.a;
            float haze = clamp((distance - fog.x) / (fog.y - fog.x), 0.0, 1.0) * fog.z;
            finalColor = vec4(mix(color, fogColor, haze), 1.0);
        }
        """;

    /// <summary>
    /// Only the texture coordinates go on, because the fragment shader derives the bar's outline,
    /// frame and fill from them.
    /// </summary>
    public const string BarVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A rounded bar filled from the left to "_Health", its colour running from low to full.</summary>
    public const string BarFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform float _Health = 1.0;
        uniform float _Aspect = 5.0;
        uniform vec4 _FullColor = vec4(0.42, 0.86, 0.36, 1.0);
        uniform vec4 _LowColor = vec4(1.0, 0.32, 0.3, 1.0);
        uniform vec4 _BackColor = vec4(0.2, 0.14, 0.24, 1.0);
        uniform vec4 _FrameColor = vec4(1.0, 1.0, 1.0, 1.0);
        out vec4 finalColor;

        void main()
        {
            vec2 size = vec2(_Aspect, 1.0);
            vec2 p = (fragTexCoord - 0.5) * size;
            vec2 q = abs(p) - (size * 0.5 - 0.5);
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 0.5;
            if (d > 0.0) discard;
            float health = clamp(_Health, 0.0, 1.0);
            vec3 color = _FrameColor.rgb;
            if (d < -0.2)
            {
                float inner = (fragTexCoord.x * _Aspect - 0.2) / (_Aspect - 0.4);
                vec3 fill = mix(_LowColor.rgb, _FullColor.rgb, smoothstep(0.2, 0.7, health));
                fill *= 0.85 + 0.3 * step(0.55, fragTexCoord.y);
                color = inner <= health ? fill : _BackColor.rgb;
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
