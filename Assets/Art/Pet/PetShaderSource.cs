/*
 * Holds two vertex and fragment shader pairs as text, one for the body and one for the eyes.
 * Within a pair, the vertex stage's outputs feed the fragment stage's inputs by name, so a renamed
 * one must change in both strings. PetMaterials sets the underscored uniforms by name too, and the
 * defaults written here apply where it sets nothing. Defining POISON compiles in the body's
 * bubbling and dissolving in both stages; the define has to come after the version line, which
 * GLSL wants first.
 */
namespace Game;

/// <summary>GLSL of the pet's body (fat, dirt, fur normal map, poison dissolve, a flash of colour) and of its eyes.</summary>
public static class PetShaderSource
{
    /// <summary>
    /// Moves each vertex along its normal before projecting it. With the default look's reach of
    /// 0.075 and _Fat at 1, a weight of 1 moves out 0.075 units and the head's 0.12 only 0.009. The
    /// wobble stays within -1..1 and its negative half is cut, so bubbles only rise, by at most
    /// _BubbleHeight; it is sampled at the unfattened position, so the pattern does not slide as
    /// the pet gains weight. Bump weight comes from green, which is sin(v * pi): zero at a blob's
    /// poles and full from 0.6, about v = 0.2 to 0.8.
    /// </summary>
    public const string BodyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float time;
        uniform float _Fat = 0.0;
        uniform float _FatReach = 0.09;
        uniform float _BubbleHeight = 0.012;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTangent;
        out float fragBumpWeight;

        float wobble(vec3 p, float t)
        {
            return sin(p.x * 41.0 + t * 3.1) * sin(p.y * 37.0 - t * 2.3) * sin(p.z * 43.0 + t * 2.7);
        }

        void main()
        {
            // Red carries how much of the fat this part takes: the belly most, the head a little.
            vec3 p = vertexPosition + vertexNormal * (_Fat * _FatReach * vertexColor.r);
        #ifdef POISON
            p += vertexNormal * _BubbleHeight * max(wobble(vertexPosition, time), 0.0);
        #endif
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTangent = vec4(normalize(vec3(matModel * vec4(vertexTangent.xyz, 0.0))), vertexTangent.w);
            fragBumpWeight = smoothstep(0.0, 0.6, vertexColor.g);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// Paint alpha is a stain mask, not opacity; the output is opaque. Stain thresholds fall as
    /// dirt grows: alpha must pass 0.72 at dirt 0.1 but only 0.54 at dirt 1, and dirt * 5 fades the
    /// first stains in. Under POISON, fbm's weights sum to 1, so d stays in 0..1 and
    /// _DissolveAmount works as a cut-off: at 0 nothing is discarded and the glow is multiplied to
    /// zero, at 0.5 pixels with d from 0.5 to 0.57 glow. That noise ignores time, so holes grow in
    /// place. Rim uses the unbumped normal, keeping fur bumps out of it.
    /// </summary>
    public const string BodyFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTangent;
        in float fragBumpWeight;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;
        uniform float time;
        uniform sampler2D _MainTex;
        uniform sampler2D _BumpMap;
        uniform float _Dirt = 0.0;
        uniform float _DissolveAmount = 0.0;
        uniform vec4 _DirtTint = vec4(0.47, 0.38, 0.27, 1.0);
        uniform vec4 _RimColor = vec4(1.0, 0.95, 1.0, 1.0);
        uniform float _RimStrength = 0.45;
        uniform vec4 _PoisonColor = vec4(0.42, 0.85, 0.18, 1.0);
        uniform vec4 _PoisonDark = vec4(0.12, 0.30, 0.05, 1.0);
        uniform vec4 _GlowColor = vec4(0.75, 1.0, 0.3, 1.0);
        uniform vec4 _HighlightColor = vec4(0.0);
        out vec4 finalColor;

        #ifdef POISON
        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 s = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), s.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), s.x), s.y);
        }

        float fbm(vec2 p)
        {
            return noise(p) * 0.5 + noise(p * 2.03 + 7.1) * 0.3 + noise(p * 4.1 + 3.7) * 0.2;
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 t = normalize(fragTangent.xyz - n * dot(fragTangent.xyz, n));
            vec3 b = cross(n, t) * fragTangent.w;
            vec3 bump = mix(vec3(0.0, 0.0, 1.0), texture(_BumpMap, fragTexCoord).xyz * 2.0 - 1.0, fragBumpWeight);
            vec3 nb = normalize(mat3(t, b, n) * bump);
            vec4 paint = texture(_MainTex, fragTexCoord);
            vec3 albedo = paint.rgb * colDiffuse.rgb;

            // Dirt: a dull tint and blotches (the colour map's alpha) that spread as it grows; nothing when clean.
            float dirt = clamp(_Dirt, 0.0, 1.0);
            if (dirt > 0.0)
            {
                float grey = dot(albedo, vec3(0.3, 0.59, 0.11));
                albedo = mix(albedo, mix(vec3(grey), _DirtTint.rgb, 0.5) * 0.9, dirt * 0.35);
                float stain = smoothstep(0.74 - dirt * 0.2, 0.86 - dirt * 0.2, paint.a) * clamp(dirt * 5.0, 0.0, 1.0);
                albedo = mix(albedo, _DirtTint.rgb * 0.6, stain * 0.7);
            }

            vec3 glow = vec3(0.0);
        #ifdef POISON
            // Sick green, bubbling, dissolving from glowing edges.
            float sick = fbm(fragTexCoord * 9.0 + vec2(0.0, time * 0.35));
            vec2 cell = fragTexCoord * 26.0 + vec2(0.0, -time * 0.6);
            vec2 f = fract(cell) - 0.5;
            float r = 0.18 + 0.14 * sin(time * 3.0 + hash(floor(cell)) * 6.283);
            float bubble = smoothstep(r, r - 0.06, length(f)) * step(0.55, hash(floor(cell) + 3.1));
            albedo = mix(_PoisonDark.rgb, _PoisonColor.rgb, sick * 0.8 + bubble * 0.5);
            nb = normalize(nb + vec3(f * bubble * 2.0, 0.0));
            float d = fbm(fragTexCoord * 7.0);
            if (d < _DissolveAmount) discard;
            glow = _GlowColor.rgb * (1.0 - smoothstep(0.0, 0.07, d - _DissolveAmount)) * smoothstep(0.0, 0.03, _DissolveAmount) * 2.5;
            if (!gl_FrontFacing) albedo *= 0.45;
        #endif

            vec3 l = normalize(-lightDirection);
            vec3 toEye = cameraPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / distance;
            float wrap = max((dot(nb, l) + 0.45) / 1.45, 0.0);
            vec3 ambient = mix(ambientColor * vec3(0.75, 0.7, 0.65), ambientColor, nb.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 2.5) * _RimStrength * (1.0 - dirt * 0.7) * (0.35 + 0.65 * wrap);
            // Away from the sheen pow(nh, 18) < 0.0002: blocks of such pixels skip the pow.
            float nh = dot(nb, normalize(l + v));
            float sheen = 0.0;
            if (nh > 0.53) sheen = pow(nh, 18.0) * 0.12 * (1.0 - dirt);
            vec3 color = albedo * (ambient + lightColor * wrap) + _RimColor.rgb * rim + lightColor * sheen + glow;
            // A flash laid over the whole body (a fighter's hit); none unless set.
            color += _HighlightColor.rgb * _HighlightColor.a;
            float haze = clamp((distance - fog.x) / (fog.y - fog.x), 0.0, 1.0) * fog.z;
            finalColor = vec4(mix(color, fogColor, haze), 1.0);
        }
        """;

    /// <summary>
    /// Passes the eye through undisplaced: it needs no fat offset, since PetEye gives its mesh a
    /// fat weight of 0, and no tangents, since the fragment stage reads no normal map. Position
    /// goes out in world space because that stage subtracts it from cameraPosition for the view
    /// direction and the haze distance.
    /// </summary>
    public const string EyeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Texture alpha, written by PetEye.Texture, decides how much _Color tints: 0 over pupil and
    /// iris keeps the painted colour, 1 over the white multiplies it fully. Light wraps past the
    /// edge, so a surface side-on to it still gets 0.6 / 1.6 = 0.375, and the constant 0.25 keeps
    /// the eye readable with no light. Glints depend on view and normal, not on the light; the
    /// first starts about 10 degrees from its centre and is full within about 7. They are added
    /// after the tint, so _Color leaves them white. Haze uses the body's formula, so both fade
    /// alike with distance.
    /// </summary>
    public const string EyeFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;
        uniform sampler2D _MainTex;
        uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 1.0);
        uniform vec3 _SparkleDirection = vec3(-0.45, 0.55, 1.0);
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(cameraPosition - fragPosition);
            vec3 l = normalize(-lightDirection);
            // The eye's white takes the tint; the pupil stays dark.
            vec4 tex = texture(_MainTex, fragTexCoord);
            vec3 albedo = mix(tex.rgb, tex.rgb * _Color.rgb, tex.a) * colDiffuse.rgb;
            float diffuse = max((dot(n, l) + 0.6) / 1.6, 0.0);
            // Two glints fixed toward the viewer's upper left and lower right: the look of a glossy toy eye.
            vec3 s1 = normalize(normalize(vec3(_SparkleDirection.x, _SparkleDirection.y, 0.0)) * 0.6 + v);
            vec3 s2 = normalize(normalize(vec3(-_SparkleDirection.x, -_SparkleDirection.y * 0.8, 0.0)) * 0.45 + v);
            float glint = smoothstep(0.985, 0.992, dot(n, s1)) + smoothstep(0.994, 0.997, dot(n, s2)) * 0.8;
            vec3 color = albedo * (ambientColor * 0.8 + lightColor * diffuse * 0.7 + 0.25) + vec3(glint);
            float haze = clamp((length(cameraPosition - fragPosition) - fog.x) / (fog.y - fog.x), 0.0, 1.0) * fog.z;
            finalColor = vec4(mix(color, fogColor, haze), 1.0);
        }
        """;
}
