// Lit surfaces: the vertex stage's lighting, the sun's soft shadow, the pattern (PATTERN) and fog.
#ifdef PATTERN
in vec4 surface;
in vec3 ambientLight;
in vec3 sunLight;
in vec3 glint;
in vec2 patternUv;
flat in float patternShown;
uniform sampler2D _PatternTex;
#else
in vec4 unshadowed;
#endif
in vec4 sunlit;
in vec4 shadowLookup;

uniform vec3 fogColor;
uniform sampler2D shadowMap;
uniform float shadowTexel;
uniform vec4 shadowParams;

out vec4 finalColor;

float lit(vec2 at, float depth)
{
    return depth <= texture(shadowMap, at).r ? 1.0 : 0.0;
}

// 1 in full sun, 0 in full shadow: bilinear-weighted depth comparisons of 2 x 2 texels at four offsets.
float sunVisible()
{
    vec3 p = shadowLookup.xyz;
    if (shadowLookup.w <= 0.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }
    float depth = p.z - shadowParams.y;
    vec2 st = p.xy / shadowTexel - 0.5;
    vec2 f = fract(st);
    vec2 base = (floor(st) + 0.5) * shadowTexel;
    float sum = 0.0;
    for (int i = 0; i < 4; i++)
    {
        vec2 o = base + vec2(i == 1 || i == 3 ? 1.0 : -1.0, i >= 2 ? 1.0 : -1.0) * shadowTexel;
        float a = lit(o, depth);
        float b = lit(o + vec2(shadowTexel, 0.0), depth);
        float c = lit(o + vec2(0.0, shadowTexel), depth);
        float d = lit(o + vec2(shadowTexel), depth);
        sum += mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
    }
    return mix(1.0, sum * 0.25, shadowLookup.w);
}

void main()
{
    float sun = sunVisible();
#ifdef PATTERN
    vec4 paint = texture(_PatternTex, patternUv);
    vec3 base = mix(surface.rgb, paint.rgb, paint.a * patternShown);
    vec3 color = base * (ambientLight + sunLight * sun) + glint * sun;
    float alpha = surface.a;
#else
    vec3 color = unshadowed.rgb + sunlit.rgb * sun;
    float alpha = unshadowed.a;
#endif
    finalColor = vec4(mix(color, fogColor, sunlit.a), alpha);
}
