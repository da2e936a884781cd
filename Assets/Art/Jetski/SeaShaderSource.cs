/*
 * Holds the two GLSL stages that JetskiSea registers as one shader. The vertex stage lifts the
 * sheet and hands on the world position with the summed wave height and slope; the fragment stage
 * builds colour, foam and normal from them. Uniform names must match those JetskiSea.Material
 * sets, since the C# compiler can't check them. The wave uniforms are not set there, so their
 * defaults here shape the sea.
 */
namespace Game;

/// <summary>
/// GLSL of the sea: three rolling waves in world space (so the sheet may slide under the camera) worked out per
/// vertex, ripples for the sparkle, foam on the crests, dashed foam lines between the lanes, the sky in the
/// glancing water, and haze. The pixel work is kept small: the sea covers most of the screen.
/// </summary>
public static class SeaShaderSource
{
    /// <summary>
    /// The slope is the derivative of the height, so a change to one must be made in the other.
    /// Speed follows the deep-water rule: wave A, 9 long, has k of about 0.70 and turns 2.6 radians
    /// a second, a period of 2.4 seconds. As time is added to the phase, waves run against their xy
    /// direction. Together they rise at most 0.22, well inside the bounds JetskiSea.Mesh sets. The
    /// lift is added in both world and model space, which agree only while the model matrix neither
    /// tilts nor scales y.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float time;
        // Each wave: xy its direction (of length 1), z its height, w its length.
        uniform vec4 _WaveA = vec4(0.8, 0.6, 0.09, 9.0);
        uniform vec4 _WaveB = vec4(-0.5145, 0.8575, 0.06, 5.5);
        uniform vec4 _WaveC = vec4(0.1483, -0.9889, 0.07, 13.0);
        out vec3 fragPosition;
        out vec3 fragWave;

        // Height and slope (d/dx, d/dz) of one wave.
        vec3 wave(vec4 w, vec2 p)
        {
            float k = 6.2831853 / w.w;
            float phase = k * dot(w.xy, p) + time * sqrt(9.81 * k);
            return vec3(sin(phase) * w.z, w.xy * (cos(phase) * w.z * k));
        }

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 w = wave(_WaveA, world.xz) + wave(_WaveB, world.xz) + wave(_WaveC, world.xz);
            fragPosition = world + vec3(0.0, w.x, 0.0);
            fragWave = w;
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, w.x, 0.0), 1.0);
        }
        """;

    /// <summary>
    /// Each ripple's slope is its height times the wave vector inside its cosine, so change both
    /// together. The repeated squarings make the glint a 64th power and the sky reflection a 4th
    /// power. With three lanes 3 wide, gap is zero at x = -4.5, -1.5, 1.5 and 4.5; beyond 3 from
    /// the middle edge is 1, so the outer lines are solid, while the inner ones show for 55% of
    /// each dash length. Foam and lines are multiplied by lit so they follow the light, and haze
    /// comes last to cover them too.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragWave;
        out vec4 finalColor;
        uniform float time;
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

        void main()
        {
            vec2 p = fragPosition.xz;
            vec3 toEye = cameraPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / distance;
            float near = clamp(1.0 - distance / 70.0, 0.0, 1.0);

            // Ripples: short waves for the glitter, faded out far away where they would only shimmer.
            vec2 slope = fragWave.yz;
            slope += near * vec2(0.111, 0.148) * cos(dot(vec2(2.218, 2.957), p) + time * 3.1);
            slope += near * vec2(-0.18, 0.09) * cos(dot(vec2(-5.14, 2.57), p) + time * 3.9);
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));

            vec3 l = normalize(-lightDirection);
            float diffuse = max(dot(n, l) * 0.6 + 0.4, 0.0);
            vec3 water = mix(_Deep.rgb, _Shallow.rgb, clamp(0.45 + fragWave.x * 2.6, 0.0, 1.0));
            vec3 lit = ambientColor + lightColor;
            vec3 color = water * (ambientColor + lightColor * diffuse);
            float glance = 1.0 - max(dot(n, v), 0.0);
            glance *= glance;
            color = mix(color, _Sky.rgb, glance * glance * 0.65);
            float spec = max(dot(reflect(-l, n), v), 0.0);
            spec *= spec; spec *= spec; spec *= spec; spec *= spec; spec *= spec; spec *= spec;
            color += lightColor * spec * 0.9;

            // Lacy foam on the crests.
            float lace = sin(p.x * 2.3 + p.y * 0.7) * sin(p.y * 2.9 - time * 0.6 + p.x * 0.4);
            float crest = smoothstep(0.14, 0.21, fragWave.x + lace * 0.05) * smoothstep(0.2, 0.6, lace * 0.5 + 0.5);
            color = mix(color, _Foam.rgb * lit, crest * 0.55);

            // Dashed lines where the lanes meet, and a solid one along the outer edges.
            float width = _Lanes.x * _Lanes.w;
            float gap = abs(mod(p.x + width * 0.5 + _Lanes.x * 0.5, _Lanes.x) - _Lanes.x * 0.5);
            float edge = abs(p.x) > width * 0.5 - _Lanes.x * 0.5 ? 1.0 : step(fract(p.y / _Lanes.y), 0.55);
            float line = (1.0 - smoothstep(_Lanes.z, _Lanes.z * 2.2, gap)) * edge * step(abs(p.x), width * 0.5 + _Lanes.x * 0.5);
            color = mix(color, _LaneLine.rgb * lit, line * _LaneLine.a * clamp(1.0 - distance / 90.0, 0.0, 1.0));

            float haze = clamp((distance - fog.x) / (fog.y - fog.x), 0.0, 1.0) * fog.z;
            finalColor = vec4(mix(color, fogColor, haze), 1.0);
        }
        """;
}
