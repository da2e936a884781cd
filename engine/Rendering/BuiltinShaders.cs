/*
 * Holds the GLSL source of three shaders and registers them by name together with the keywords
 * that switch their texture code on. Standard lights each pixel, Vertex Lit runs the same lighting
 * code at each vertex, and Unlit only multiplies colours. The shared lighting text is spliced into
 * both lit shaders at compile time, so a change there alters both. Uniforms such as lightDirection
 * and fog come from the graphics device once per camera pass, the underscored ones from materials.
 */
namespace Engine.Rendering;

/// <summary>The engine's own shaders, registered on first use of the registry.</summary>
internal static class BuiltinShaders
{
    public const string StandardName = "Standard";
    public const string UnlitName = "Unlit";
    public const string VertexLitName = "Vertex Lit";

    /// <summary>
    /// An int rather than a bool so that Interlocked can swap it; 1 once registration has been
    /// claimed.
    /// </summary>
    private static int registered;

    public static void EnsureRegistered()
    {
        // The exchange returns the old value, so one caller gets 0 and goes on. The flag is up
        // before the Register calls, so a nested call returns at once instead of recursing.
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        // The keywords must match the names tested by #ifdef in the fragment source. Vertex Lit
        // passes none, since it samples no texture.
        Shader.Register(StandardName, StandardVertex, StandardFragment, "MAINTEX", "BUMPMAP");
        Shader.Register(UnlitName, UnlitVertex, UnlitFragment, "MAINTEX");
        Shader.Register(VertexLitName, VertexLitVertex, VertexLitFragment);
    }

    /// <summary>
    /// Attribute and matrix names such as vertexPosition, mvp and matNormal are raylib's defaults,
    /// which it looks up by name, so renaming one cuts its data off. Normals go through matNormal
    /// to stay perpendicular under uneven scale, while tangents lie in the surface and take the
    /// model matrix. Both use w = 0, which leaves translation out. The tangent's own w is passed on
    /// untouched, as it carries the side the bitangent points to.
    /// </summary>
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragTangent;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTangent = vec4(vec3(matModel * vec4(vertexTangent.xyz, 0.0)), vertexTangent.w);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The uniforms of the lit shaders and their lighting: wrapped diffuse, hemisphere ambient, soft
    /// specular, rim light, emission, and the haze of the fog.</summary>
    private const string Lighting = """
        uniform vec4 _Color = vec4(1.0);
        uniform vec4 _RimColor = vec4(1.0, 0.97, 0.92, 0.45);
        uniform float _RimPower = 2.5;
        uniform float _Wrap = 0.45;
        uniform float _Specular = 0.18;
        uniform float _Smoothness = 28.0;
        uniform vec4 _Emission = vec4(0.0, 0.0, 0.0, 0.0);
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;

        // n: the unit normal; v: the unit vector toward the eye.
        vec3 lit(vec3 albedo, vec3 n, vec3 v)
        {
            vec3 l = normalize(-lightDirection);
            float ndl = dot(n, l);
            float diffuse = max((ndl + _Wrap) / (1.0 + _Wrap), 0.0);
            vec3 sky = ambientColor;
            vec3 ground = ambientColor * vec3(0.75, 0.7, 0.65);
            vec3 ambient = mix(ground, sky, n.y * 0.5 + 0.5);
            // Away from the highlight pow(nh, s) <= exp(-s (1 - nh)) < 0.0002: blocks of such pixels skip the pow.
            float nh = dot(n, normalize(l + v));
            float specular = 0.0;
            if (_Smoothness * (1.0 - nh) < 8.5) specular = pow(nh, _Smoothness) * _Specular * smoothstep(0.0, 0.2, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), _RimPower) * _RimColor.a;
            return albedo * (ambient + lightColor * diffuse)
                + lightColor * specular
                + _RimColor.rgb * rim * (0.35 + 0.65 * diffuse)
                + _Emission.rgb * _Emission.a;
        }

        float haze(float distance)
        {
            return clamp((distance - fog.x) / (fog.y - fog.x), 0.0, 1.0) * fog.z;
        }
        """;

    /// <summary>
    /// Normals of back faces are flipped, so with culling off both sides are lit properly; this
    /// relies on the winding the device sets. For the bump map the tangent is first made
    /// perpendicular to the normal, and if almost nothing is left, as on a mesh without tangents,
    /// the plain normal stays. Wrapped diffuse reaches past the edge of the light: with _Wrap 0.45
    /// a surface side-on to it gets 0.45 / 1.45, about 0.31. Haze with fog (10, 50, 0.8) at
    /// distance 30 is 0.5 × 0.8 = 0.4. Alpha is left out of the fog.
    /// </summary>
    public const string StandardFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragTangent;
        out vec4 finalColor;
        #ifdef MAINTEX
        uniform sampler2D _MainTex;
        #endif
        #ifdef BUMPMAP
        uniform sampler2D _BumpMap;
        #endif

        """ + Lighting + """

        void main()
        {
            vec4 albedo = _Color * fragColor;
        #ifdef MAINTEX
            albedo *= texture(_MainTex, fragTexCoord);
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
        #ifdef BUMPMAP
            vec3 t = fragTangent.xyz - n * dot(n, fragTangent.xyz);
            if (dot(t, t) > 1e-8)
            {
                t = normalize(t);
                vec3 b = cross(n, t) * (fragTangent.w < 0.0 ? -1.0 : 1.0);
                vec3 m = texture(_BumpMap, fragTexCoord).xyz * 2.0 - 1.0;
                n = normalize(t * m.x + b * m.y + n * m.z);
            }
        #endif
            vec3 toEye = cameraPosition - fragPosition;
            float distance = length(toEye);
            vec3 color = lit(albedo.rgb, n, toEye / distance);
            finalColor = vec4(mix(color, fogColor, haze(distance)), albedo.a);
        }
        """;

    /// <summary>Standard's lighting worked out at the vertices and blended across the faces: for dense, vertex-coloured
    /// props, it looks the same at a fraction of the cost under the software renderer.</summary>
    public const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;

        """ + Lighting + """

        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 albedo = _Color * vertexColor;
            vec3 toEye = cameraPosition - position;
            float distance = length(toEye);
            vec3 color = lit(albedo.rgb, n, toEye / distance);
            fragColor = vec4(mix(color, fogColor, haze(distance)), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lighting and fog are already in the interpolated colour. A highlight that falls between
    /// vertices is therefore lost, which is why this shader suits dense meshes.
    /// </summary>
    public const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// Passes no normal or world position on, so light and fog can't affect the result.
    /// </summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The tint, vertex colour and texture multiply, alpha included: alphas of 0.5, 0.5 and 1 give
    /// 0.25. Without MAINTEX the texture factor is left out, and _Color starts as white, which
    /// changes nothing.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef MAINTEX
        uniform sampler2D _MainTex;
        #endif
        uniform vec4 _Color = vec4(1.0);
        void main()
        {
            finalColor = _Color * fragColor;
        #ifdef MAINTEX
            finalColor *= texture(_MainTex, fragTexCoord);
        #endif
        }
        """;
}
