using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>
/// The world shader: sun and sky light per vertex, a procedural surface pattern and depth fog per pixel.
/// It is built once per <see cref="Pattern"/>, each variant computing only its own pattern (the software
/// rasterizer runs every branch of a shader for every pixel, so one shader with all patterns costs them all).
/// Merged meshes carry colour and the emissive flag per vertex; shared shape meshes get them as uniforms.
/// </summary>
internal static class WorldShader
{
    public static string Vertex(Pattern pattern) => Header(pattern) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        // xyz: metres per unit of a shared shape mesh, w: 1 for shared meshes, 0 for merged ones
        uniform vec4 objInfo;
        // pattern, tiling, emissive, road half width (shared meshes)
        uniform vec4 patInfo;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float ambient;
        uniform mat4 matModel;
        // The baked sun shadows' field: world x and z of its corner, 1 / its width and depth in metres
        uniform vec4 shadowArea;
        // Ground offset per metre of height along the baked sun (x, z), metres per unit of the field, strength
        uniform vec4 shadowSun;

        // Few outputs: the rasterizer pays for each one per triangle.
        out vec4 vColor;
        out float vDepth;
        // Where the field is read, the height it is compared with, and how much of the light here is the sun's
        out vec4 vShade;
        #if PATTERN != 0
        out vec3 vLight;
        out vec2 vUv;
        flat out vec2 vExtra; // pattern shown on this face, road half width
        #endif

        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float emissive;
            if (objInfo.w > 0.5) emissive = patInfo.z;
            else emissive = vertexTexCoord2.x > 15.5 ? 1.0 : 0.0;

            float sun = max(dot(n, -sunDir), 0.0);
            vec3 across = normalize(vec3(sunDir.x, 0.0001, sunDir.z));
            // Shade: sky light, a little more from above, and light bounced back onto faces turned from the sun.
            float bounce = max(dot(n, across), 0.0) * 0.25;
            float sky = 0.95 + 0.05 * n.y;
            vec3 sunLight = sunColor * sun * (1.0 - ambient);
            vec3 light = sunLight + vec3(ambient * (sky + bounce));
            light = mix(light, vec3(1.0), emissive);
            vec4 base = vertexColor * colDiffuse;
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec2 ground = world.xz + shadowSun.xy * world.y;
            float sunShare = (1.0 - emissive) * (sunLight.r + sunLight.g + sunLight.b) / max(light.r + light.g + light.b, 0.0001);
            vShade = vec4((ground - shadowArea.xy) * shadowArea.zw, world.y, sunShare * shadowSun.w);

            #if PATTERN == 0
            vColor = vec4(base.rgb * light, base.a);
            #else
            vColor = base;
            vLight = light;
            float halfWidth;
            if (objInfo.w > 0.5) {
                vec3 s = objInfo.xyz;
                vec3 m = vertexPosition * s;
                vec3 an = abs(vertexNormal);
                vec2 uv;
                if (an.y >= an.x && an.y >= an.z) uv = s.z >= s.x ? m.xz : m.zx;
                else if (an.x >= an.z) uv = vec2(m.z + s.z * 0.5, m.y + s.y * 0.5);
                else uv = vec2(m.x + s.x * 0.5, m.y + s.y * 0.5);
                vUv = uv * patInfo.y;
                halfWidth = patInfo.w;
            } else {
                vUv = vertexTexCoord;
                halfWidth = vertexTexCoord2.y;
            }
            // Facades only on walls, markings only on tops.
            float top = step(0.7, abs(n.y));
            #if PATTERN == PAT_ROAD || PATTERN == PAT_JUNCTION
            float on = top;
            #elif PATTERN == PAT_WINDOWS || PATTERN == PAT_BRICKS || PATTERN == PAT_SHOPFRONT
            float on = 1.0 - top;
            #else
            float on = 1.0;
            #endif
            vExtra = vec2(on, halfWidth);
            #endif

            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Eye-space depth: exact under perspective-correct interpolation, for fog per pixel.
            vDepth = gl_Position.w;
        }
        """;

    public static string Fragment(Pattern pattern) => Header(pattern) + """
        in vec4 vColor;
        in float vDepth;
        in vec4 vShade;
        #if PATTERN != 0
        in vec3 vLight;
        in vec2 vUv;
        flat in vec2 vExtra;
        #endif

        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 texOffset;
        // lit windows' own glow (0 by day), share of windows lit, wet roads
        uniform vec3 townLights;
        uniform sampler2D texture1;
        uniform vec4 shadowSun;

        out vec4 finalColor;

        // The sun's share of the light taken away where the baked field, read at this point's ground point, stands
        // above it. One filtered read: the software rasterizer pays for every read of every pixel. Skipped as a whole
        // where the scene has no shadows (the condition is the same for every pixel).
        vec3 shadowed(vec3 lit)
        {
            if (shadowSun.w <= 0.0) return lit;
            float field = texture(texture1, vShade.xy).r * shadowSun.z;
            float shade = clamp((field - vShade.z - SHADOW_BIAS) / SHADOW_SOFT, 0.0, 1.0);
            return lit * (1.0 - shade * vShade.w);
        }

        // How much of this pixel is a lit pane, for the glow after lighting.
        float litPane = 0.0;

        // Arithmetic hash (no sine: a software rasterizer pays dearly for transcendentals).
        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // fade: 1 up close, 0 where the pattern would shimmer (cells below a few pixels)
        vec3 surface(vec3 base, vec2 uv, float fade)
        {
            #if PATTERN == PAT_WATER
                vec2 q = uv + texOffset;
                float w = sin(q.x * 1.7 + sin(q.y * 0.9) * 1.3) * sin(q.y * 1.3 + q.x * 0.4);
                float glint = smoothstep(0.7, 0.95, w) * fade;
                return base * (0.9 + 0.12 * w) + vec3(0.3) * glint;
            #elif PATTERN == PAT_STRIPES
                float s = step(0.5, fract(uv.x));
                return mix(mix(base, vec3(0.95), 0.5), mix(base, vec3(0.95), s), fade);
            #elif PATTERN == PAT_BRICKS
                float row = floor(uv.y / 0.25);
                float x = uv.x / 0.5 + mod(row, 2.0) * 0.5;
                vec2 f = vec2(fract(x), fract(uv.y / 0.25));
                float mortar = (f.x < 0.06 || f.y < 0.12) ? 1.0 : 0.0;
                vec3 brick = base * (0.86 + 0.24 * hash(vec2(floor(x), row)));
                return mix(base * 0.97, mix(brick, vec3(0.8, 0.78, 0.74), mortar), fade);
            #elif PATTERN == PAT_WINDOWS || PATTERN == PAT_SHOPFRONT
                // 3 x 3 unit cells, a pane in each; about one in six lit.
                vec2 g = uv * (1.0 / 3.0);
                vec2 f = fract(g);
                #if PATTERN == PAT_SHOPFRONT
                if (g.y < 1.0) {
                    // Ground floor: a lit shop window in most bays, a door in about one in four, a dark fascia above.
                    float hd = fract(floor(g.x) * 0.618034 + 0.27);
                    float door = step(0.74, fract(hd * hd * 57.1));
                    vec2 lo = mix(vec2(0.07, 0.18), vec2(0.34, 0.0), door);
                    vec2 hi = mix(vec2(0.93, 0.8), vec2(0.66, 0.76), door);
                    vec2 inPane = step(lo, f) - step(hi, f);
                    // Warm light inside, the sky reflected towards the top.
                    vec3 shop = mix(vec3(0.95, 0.84, 0.58), vec3(0.5, 0.64, 0.76), smoothstep(0.2, 0.8, f.y));
                    vec3 pane = mix(shop, vec3(0.2, 0.13, 0.08), door);
                    litPane = inPane.x * inPane.y * (1.0 - door);
                    vec3 front = mix(base * 0.9, pane, inPane.x * inPane.y);
                    front = mix(front, base * 0.5, step(0.84, f.y) * step(f.y, 0.96));
                    return mix(mix(base, front, 0.3), front, fade);
                }
                #endif
                vec2 inside = step(vec2(0.22, 0.3), f) - step(vec2(0.78, 0.8), f);
                vec2 cell = g - f;
                float h = fract(cell.x * 0.754877 + cell.y * 0.569840);
                float lit = step(1.0 - townLights.y, fract(h * h * 91.3));
                litPane = lit * inside.x * inside.y;
                vec3 glass = mix(vec3(0.16, 0.23, 0.33), vec3(0.42, 0.55, 0.68), f.y);
                glass = mix(glass, vec3(1.0, 0.85, 0.55), lit * 0.7);
                #if PATTERN == PAT_SHOPFRONT
                // Flats: a railed balcony under about one window in three (kept cheap: every wall pixel pays for it).
                float balcony = step(0.64, fract(h * h * 53.7)) * step(abs(f.x - 0.5), 0.38) * step(f.y, 0.31);
                vec3 rail = mix(base * (0.55 + 0.25 * step(0.6, fract(f.x * 12.0))), vec3(0.88), step(0.27, f.y));
                vec3 wall = mix(mix(base, glass, inside.x * inside.y), rail, balcony);
                return mix(mix(base, glass, 0.2), wall, fade);
                #else
                return mix(mix(base, glass, 0.2), mix(base, glass, inside.x * inside.y), fade);
                #endif
            #elif PATTERN == PAT_ROAD
                float u = uv.x;
                float line = step(abs(u), 0.08) * step(fract(uv.y / 6.0), 0.5);
                vec3 asphalt = base * (0.94 + 0.1 * noise(uv * 1.3));
                if (vExtra.y > 1.5) {
                    line = max(line, step(abs(abs(u) - (vExtra.y - 0.3)), 0.07));
                    // Contact shade along the kerbs at the road's edges.
                    asphalt *= 1.0 - 0.3 * smoothstep(vExtra.y - 0.5, vExtra.y, abs(u));
                }
                return mix(asphalt, vec3(0.93, 0.93, 0.86), line * fade);
            #elif PATTERN == PAT_JUNCTION
                // A town junction in metres: road 12 m wide, lanes 3 m off the centre, traffic waits 10 m out.
                // A crossroads' box is square; a T's is narrower across (its half width in vExtra.y), closed at -x
                // and centred 16 m - half width towards its stem at +x.
                float tee = step(vExtra.y, 13.5);
                vec2 p = uv + vec2(tee * (16.0 - vExtra.y), 0.0);
                // The arm the point lies in, pointing away from the middle, and the right of a driver coming in.
                vec2 a = abs(p.x) > abs(p.y) ? vec2(sign(p.x), 0.0) : vec2(0.0, sign(p.y));
                vec2 right = vec2(a.y, -a.x);
                float r = dot(p, a);
                float l = dot(p, right);
                float paint = 0.0;
                // How close to a kerb: the arms' sides and a T's closed side (contact shade).
                float kerb = 0.0;
                if (tee > 0.5 && a.x < -0.5) {
                    // The closed side: the through road's edge line runs on.
                    paint = step(abs(p.x + 5.7), 0.07);
                    kerb = -p.x;
                } else if (r > 5.6) {
                    float al = abs(l);
                    kerb = al;
                    paint = step(abs(al - 5.7), 0.07) + step(al, 0.08) * step(10.0, r);
                    // The line across the incoming lane, dashed as the give-way lines of traffic.
                    paint += step(9.7, r) * step(r, 10.0) * step(0.2, l) * step(l, 5.8) * step(fract((l - 0.2) / 1.2), 0.5);
                    // Turn arrows in the lane: q across it (+ towards the driver's right), t back from the line.
                    float q = l - 3.0, t = r - 10.0;
                    // Which ways lead on: a T has no arm at -x.
                    float ahead = 1.0 - tee * step(0.5, a.x);
                    float toLeft = 1.0 - tee * step(0.5, right.x);
                    float toRight = 1.0 - tee * step(right.x, -0.5);
                    float aq = abs(q);
                    float shaft = step(aq, 0.15) * step(mix(3.0, 2.4, ahead), t) * step(t, 6.2);
                    float head = ahead * step(1.4, t) * step(t, 2.4) * step(aq, 0.6 * (t - 1.4));
                    float bar = step(3.0, t) * step(t, 3.3) * step(aq, 1.0) * mix(toLeft, toRight, step(0.0, q));
                    float turnHead = step(1.0, aq) * step(aq, 1.8) * step(abs(t - 3.15), 0.75 * (1.8 - aq)) * mix(toLeft, toRight, step(0.0, q));
                    paint += shaft + head + bar + turnHead;
                }
                // Plain asphalt, as the junction squares always were: the road's noise would cost more than the markings.
                return mix(base * (1.0 - 0.3 * smoothstep(5.5, 6.0, kerb)), vec3(0.93, 0.93, 0.86), min(paint, 1.0) * fade);
            #elif PATTERN == PAT_GRASS
                return base * (0.86 + 0.26 * noise(uv * 0.3));
            #elif PATTERN == PAT_SAND
                float n = noise(uv * 0.5);
                return base * (0.93 + 0.1 * n + 0.05 * (hash(floor(uv * 12.0)) - 0.5) * fade);
            #elif PATTERN == PAT_FOAM
                float n = noise((uv + texOffset) * 1.5);
                return mix(base, vec3(0.97), smoothstep(0.55, 0.8, n) * (0.4 + 0.6 * fade));
            #elif PATTERN == PAT_CHECKER
                float k = mod(floor(uv.x) + floor(uv.y), 2.0);
                return mix(base * 0.55, mix(base, vec3(0.08), k), fade);
            #else
                return base;
            #endif
        }

        void main()
        {
            #if PATTERN == 0
            vec3 lit = shadowed(vColor.rgb);
            #else
            vec2 w = fwidth(vUv);
            float fade = clamp(1.6 - max(w.x, w.y) * 3.0, 0.0, 1.0);
            vec3 base = mix(vColor.rgb, surface(vColor.rgb, vUv, fade), vExtra.x);
            #if PATTERN == PAT_WINDOWS || PATTERN == PAT_BRICKS || PATTERN == PAT_SHOPFRONT
            // Contact shade: a wall darkens towards its foot (v is metres up from the bottom), no vertices spent.
            base *= 1.0 - vExtra.x * 0.34 * (1.0 - smoothstep(0.0, 1.1, vUv.y));
            #endif
            vec3 lit = shadowed(base * vLight);
            #if PATTERN == PAT_WINDOWS || PATTERN == PAT_SHOPFRONT
            lit = mix(lit, vec3(1.0, 0.8, 0.48), litPane * vExtra.x * townLights.x * 0.85);
            #elif PATTERN == PAT_ROAD || PATTERN == PAT_JUNCTION
            // Wet asphalt: darker, with the sky's colour on it towards the distance.
            lit = mix(lit * (1.0 - 0.35 * townLights.z), fogColor, townLights.z * 0.3 * smoothstep(8.0, 90.0, vDepth));
            #endif
            #endif
            float fog = clamp((vDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), vColor.a);
        }
        """;

    static string Header(Pattern pattern)
    {
        var sb = new System.Text.StringBuilder("#version 330\n");
        sb.Append(System.FormattableString.Invariant($"#define SHADOW_BIAS {SunShadowMap.Bias:0.0###}\n#define SHADOW_SOFT {SunShadowMap.Soft:0.0###}\n"));
        sb.Append("#define PATTERN ").Append((int)pattern).Append('\n');
        foreach (var p in Enum.GetValues<Pattern>())
            sb.Append("#define PAT_").Append(p.ToString().ToUpperInvariant()).Append(' ').Append((int)p).Append('\n');
        return sb.ToString();
    }
}
