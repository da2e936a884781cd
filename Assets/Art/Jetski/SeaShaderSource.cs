namespace Game;

/// <summary>
/// GLSL of the sea: three rolling waves in world space (so the plane may slide under the camera), ripples for the
/// sparkle, foam on the crests, dashed foam lines between the lanes, the sky in the glancing water, and haze.
/// </summary>
public static class SeaShaderSource
{
    private const string Waves = """
        uniform float time;
        uniform vec4 _WaveA = vec4(0.8, 0.6, 0.09, 9.0);
        uniform vec4 _WaveB = vec4(-0.5, 0.85, 0.06, 5.5);
        uniform vec4 _WaveC = vec4(0.15, -1.0, 0.07, 13.0);
        uniform float _WaveSpeed = 1.0;

        // Height and slope (d/dx, d/dz) of one wave: xy its direction, z its height, w its length.
        vec3 wave(vec4 w, vec2 p)
        {
            float k = 6.2831853 / w.w;
            vec2 d = normalize(w.xy);
            float phase = k * dot(d, p) + time * _WaveSpeed * sqrt(9.81 * k);
            float c = cos(phase) * w.z * k;
            return vec3(sin(phase) * w.z, d * c);
        }

        vec3 waves(vec2 p)
        {
            return wave(_WaveA, p) + wave(_WaveB, p) + wave(_WaveC, p);
        }
        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out float fragHeight;
        """ + Waves + """

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            float h = waves(world.xz).x;
            fragPosition = world + vec3(0.0, h, 0.0);
            fragHeight = h;
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in float fragHeight;
        out vec4 finalColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fog;
        uniform vec4 _Deep = vec4(0.12, 0.44, 0.72, 1.0);
        uniform vec4 _Shallow = vec4(0.22, 0.76, 0.86, 1.0);
        uniform vec4 _Foam = vec4(0.96, 0.99, 1.0, 1.0);
        uniform vec4 _Sky = vec4(0.87, 0.95, 1.0, 1.0);
        uniform vec4 _LaneLine = vec4(0.85, 0.96, 1.0, 0.6);
        // x: lane width, y: dash length, z: line half width, w: how many lanes.
        uniform vec4 _Lanes = vec4(3.0, 7.0, 0.08, 3.0);
        """ + Waves + """

        void main()
        {
            vec2 p = fragPosition.xz;
            vec3 toEye = cameraPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / distance;
            float near = clamp(1.0 - distance / 70.0, 0.0, 1.0);

            vec3 w = waves(p);
            vec2 slope = w.yz;
            // Ripples: short waves for the glitter, faded out far away where they would only shimmer.
            float r1 = 6.2831853 / 1.7, r2 = 6.2831853 / 1.1;
            slope += near * 0.05 * r1 * vec2(0.6, 0.8) * cos(r1 * dot(vec2(0.6, 0.8), p) + time * 3.1);
            slope += near * 0.035 * r2 * vec2(-0.9, 0.45) * cos(r2 * dot(vec2(-0.9, 0.45), p) + time * 3.9);
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));

            vec3 l = normalize(-lightDirection);
            float diffuse = max(dot(n, l) * 0.6 + 0.4, 0.0);
            vec3 water = mix(_Deep.rgb, _Shallow.rgb, clamp(0.45 + fragHeight * 2.6, 0.0, 1.0));
            vec3 color = water * (ambientColor + lightColor * diffuse);
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            color = mix(color, _Sky.rgb, fresnel * 0.65);
            float spec = pow(max(dot(reflect(-l, n), v), 0.0), 90.0);
            color += lightColor * spec * 0.9;

            // Lacy foam on the crests.
            float lace = sin(p.x * 2.3 + sin(p.y * 1.7) * 1.5) * sin(p.y * 2.9 - time * 0.6 + sin(p.x * 1.3));
            float crest = smoothstep(0.12, 0.2, fragHeight + lace * 0.05) * smoothstep(0.2, 0.6, lace * 0.5 + 0.5);
            color = mix(color, _Foam.rgb * (ambientColor + lightColor), crest * 0.7);

            // Dashed lines where the lanes meet, and a solid one along the outer edges.
            float width = _Lanes.x * _Lanes.w;
            float across = p.x + width * 0.5;
            float gap = abs(mod(across + _Lanes.x * 0.5, _Lanes.x) - _Lanes.x * 0.5);
            float outer = step(abs(p.x), width * 0.5 - _Lanes.x * 0.5) < 0.5 ? 1.0 : step(fract(p.y / _Lanes.y), 0.55);
            float line = (1.0 - smoothstep(_Lanes.z, _Lanes.z * 2.2, gap)) * outer * step(abs(p.x), width * 0.5 + _Lanes.x * 0.5);
            color = mix(color, _LaneLine.rgb * (ambientColor + lightColor), line * _LaneLine.a * clamp(1.0 - distance / 90.0, 0.0, 1.0));

            float haze = clamp((distance - fog.x) / (fog.y - fog.x), 0.0, 1.0) * fog.z;
            finalColor = vec4(mix(color, fogColor, haze), 1.0);
        }
        """;
}
